/*
 * Saves pictures and text under one root folder, with resource names that use forward slashes. Png
 * and Text create missing folders, overwrite existing files and keep the running totals;
 * SpriteJson and SheetJson only build JSON and hand it to Text.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace ArtGen;

/// <summary>Writes pictures and their small JSON companions under the resources folder.</summary>
public sealed class Output(string root)
{
    /// <summary>
    /// Counts PNG data only, while Files also counts the text files.
    /// </summary>
    public long Bytes { get; private set; }
    public int Files { get; private set; }

    /// <summary>
    /// This method hides the Path class inside Output, hence the full System.IO.Path.
    /// </summary>
    public string Path(string resource, string ext) => System.IO.Path.Combine(root, resource.Replace('/', System.IO.Path.DirectorySeparatorChar) + ext);

    public void Png(string resource, SKBitmap bmp)
    {
        var file = Path(resource, ".png");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        Bytes += data.Size;
        Files++;
    }

    public void Text(string resource, string ext, string text)
    {
        var file = Path(resource, ext);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        // Line feeds only and no byte order mark, whichever system runs the tool.
        File.WriteAllText(file, text.Replace("\r\n", "\n"), new UTF8Encoding(false));
        Files++;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point that JSON needs: 0.12345 gives 0.123 and 150 stays
    /// 150.
    /// </summary>
    public static string Num(float v) => MathF.Round(v, 3).ToString("0.###", CultureInfo.InvariantCulture);

    public void SpriteJson(string resource, float ppu, float pivotX = 0.5f, float pivotY = 0.5f, (float Bottom, float Top)? bands = null) =>
        Text(resource, ".sprite.json", $"{{\"pixelsPerUnit\": {Num(ppu)}, \"pivot\": [{Num(pivotX)}, {Num(pivotY)}]{Bands(bands)}}}\n");

    // Rows (in pixels) a tiled drawing shows once, at the foot and at the top.
    private static string Bands((float Bottom, float Top)? bands) =>
        bands is var (b, t) ? $", \"bands\": [{Num(b)}, {Num(t)}]" : "";

    /// <summary>
    /// Names go into the JSON unescaped, so they must hold no quotes or backslashes.
    /// </summary>
    public void SheetJson(string resource, float ppu, IEnumerable<(string Name, SKRectI Rect, (float Bottom, float Top)? Bands)> sprites)
    {
        var sb = new StringBuilder();
        sb.Append($"{{\"pixelsPerUnit\": {Num(ppu)}, \"sprites\": [\n");
        sb.Append(string.Join(",\n", sprites.Select(s =>
            $"  {{\"name\": \"{s.Name}\", \"x\": {s.Rect.Left}, \"y\": {s.Rect.Top}, \"width\": {s.Rect.Width}, \"height\": {s.Rect.Height}, \"pivot\": [0.5, 0.5]{Bands(s.Bands)}}}")));
        sb.Append("\n]}\n");
        Text(resource, ".sheet.json", sb.ToString());
    }
}
