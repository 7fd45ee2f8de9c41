using System.Buffers;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>
/// Text handed to raylib as NUL-terminated UTF-8 from a stack buffer. Raylib-cs's string overloads
/// make a native copy of the text on every call, and text is drawn every time a frame is.
/// </summary>
internal static class Utf8Text
{
    private const int StackBytes = 512;

    public static unsafe void Draw(Font font, string text, Vector2 position, float size, float spacing, Color tint)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = most > StackBytes ? ArrayPool<byte>.Shared.Rent(most) : null;
        var buffer = rented ?? stackalloc byte[StackBytes];
        buffer[Encoding.UTF8.GetBytes(text, buffer)] = 0;
        fixed (byte* bytes = buffer)
        {
            Raylib.DrawTextEx(font, (sbyte*)bytes, position, size, spacing, tint);
        }

        if (rented != null)
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public static unsafe Vector2 Measure(Font font, string text, float size, float spacing)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = most > StackBytes ? ArrayPool<byte>.Shared.Rent(most) : null;
        var buffer = rented ?? stackalloc byte[StackBytes];
        buffer[Encoding.UTF8.GetBytes(text, buffer)] = 0;
        Vector2 measured;
        fixed (byte* bytes = buffer)
        {
            measured = Raylib.MeasureTextEx(font, (sbyte*)bytes, size, spacing);
        }

        if (rented != null)
        {
            ArrayPool<byte>.Shared.Return(rented);
        }

        return measured;
    }
}
