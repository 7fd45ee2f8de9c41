using System.Numerics;
using Engine.Imaging;
using Engine.Maths;

namespace EndToEnd.Tests;

/// <summary>What a screenshot shows, reduced to what the tests look at.</summary>
public static class Screenshots
{
    public static Image Load(string path) => Png.Decode(File.ReadAllBytes(path));

    /// <summary>Distinct colours on a coarse grid (every 8th pixel), ignoring the lowest 2 bits of each channel.</summary>
    public static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                seen.Add(((r >> 2) << 12) | ((g >> 2) << 6) | (b >> 2));
            }
        }

        return seen.Count;
    }

    /// <summary>The share of grid pixels (of the area, else the whole picture) within <paramref name="tolerance"/> of the colour in every channel.</summary>
    public static double ShareOf(Image image, (byte R, byte G, byte B) colour, int tolerance = 12, RectF? area = null)
    {
        var a = area ?? new RectF(0, 0, image.Width, image.Height);
        var (hits, total) = (0, 0);
        for (var y = (int)a.Y; y < (int)a.YMax; y += 4)
        {
            for (var x = (int)a.X; x < (int)a.XMax; x += 4)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                total++;
                if (Math.Abs(r - colour.R) <= tolerance && Math.Abs(g - colour.G) <= tolerance && Math.Abs(b - colour.B) <= tolerance)
                {
                    hits++;
                }
            }
        }

        return (double)hits / total;
    }

    /// <summary>The mean colour of the square of pixels reaching <paramref name="half"/> from the centre each way.</summary>
    public static Vector3 Mean(Image image, float cx, float cy, float half)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)(cy - half); y <= (int)(cy + half); y++)
        {
            for (var x = (int)(cx - half); x <= (int)(cx + half); x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                sum += new Vector3(r, g, b);
                n++;
            }
        }

        return sum / n;
    }
}
