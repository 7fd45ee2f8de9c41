/*
 * Wraps a writable stream and lets through only the number of bytes it was given; Write is where
 * the budget is spent, and the base class routes its other write methods there.
 */
namespace Game.Tests.RoomFile;

/// <summary>Passes bytes through until a budget runs out, then fails like a full disk.</summary>
internal sealed class FailingStream(Stream inner, int budget) : Stream
{
    private int _left = budget;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => inner.Length;

    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count)
    {
        // The part that still fits is written before the failure: with 10 left, a write of 16
        // passes 10 on and throws, and later non-empty writes pass nothing and throw.
        var allowed = Math.Min(count, _left);
        inner.Write(buffer, offset, allowed);
        _left -= allowed;
        if (allowed < count)
        {
            throw new IOException("No space left on device");
        }
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
