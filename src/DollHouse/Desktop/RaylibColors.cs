namespace DollHouse.Desktop;

/// <summary>Engine colours (float channels) as raylib's byte colours.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Engine.Maths.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
