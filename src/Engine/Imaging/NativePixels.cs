using System.Runtime.InteropServices;

namespace Engine.Imaging;

/// <summary>
/// A picture's pixels outside the managed heap. Freed, they go back to the system at once (the C
/// library maps large blocks on their own), where a managed array would wait as garbage for a full
/// collection and the collector would keep its memory committed a while after. Freed by the owner
/// once nothing reads them any more, else when collected.
/// </summary>
internal sealed unsafe class NativePixels : IDisposable
{
    private nint _address;

    public NativePixels(int length)
    {
        Length = length;
        _address = (nint)NativeMemory.AllocZeroed((nuint)length);
    }

    ~NativePixels() => Release();

    public int Length { get; }

    public bool IsFreed => Volatile.Read(ref _address) == 0;

    /// <exception cref="ObjectDisposedException">The pixels were freed.</exception>
    public Span<byte> Span => Volatile.Read(ref _address) is var address and not 0
        ? new Span<byte>((void*)address, Length)
        : throw new ObjectDisposedException(nameof(NativePixels), "The picture's pixels were freed.");

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    private void Release()
    {
        var address = Interlocked.Exchange(ref _address, 0);
        if (address != 0)
        {
            NativeMemory.Free((void*)address);
        }
    }
}
