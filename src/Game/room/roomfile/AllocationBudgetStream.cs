namespace Game.Room.RoomFile;

/// <summary>
/// The file's bytes for the decoder, with a memory budget: reads check how much this thread has
/// allocated since the stream was made, and stop the decoder once that passes the budget. A small file of tiny records (nested ones, each a few bytes) cannot then make the
/// decoder build tens of megabytes of records before any of our checks sees them.
/// </summary>
internal sealed class AllocationBudgetStream(byte[] bytes, long budget) : Stream
{
    // The decoder reads a few bytes at a time and asking the runtime costs more than copying them:
    // it is asked once per this many bytes, within which a few dozen tiny records make a few
    // kilobytes at most, well inside any budget.
    private const int BytesPerCheck = 256;

    private readonly long _start = GC.GetAllocatedBytesForCurrentThread();
    private int _position;
    private int _nextCheck;

    public bool Exceeded { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => bytes.Length;

    public override long Position { get => _position; set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        CheckNow();
        var n = Math.Min(buffer.Length, bytes.Length - _position);
        bytes.AsSpan(_position, n).CopyTo(buffer);
        _position += n;
        return n;
    }

    public override int ReadByte()
    {
        CheckNow();
        return _position < bytes.Length ? bytes[_position++] : -1;
    }

    /// <summary>Throws when the budget is spent; also for the caller's own allocations after decoding.</summary>
    public void CheckBudget()
    {
        if (GC.GetAllocatedBytesForCurrentThread() - _start > budget)
        {
            Exceeded = true;
            throw new InvalidDataException("the file would take too much memory to read");
        }
    }

    private void CheckNow()
    {
        if (_position >= _nextCheck)
        {
            _nextCheck = _position + BytesPerCheck;
            CheckBudget();
        }
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
