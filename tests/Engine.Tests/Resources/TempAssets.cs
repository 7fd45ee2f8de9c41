/*
 * Gives a test its own uniquely named folder under the temp path, with a ResourceStore reading
 * from it and a log to inspect. The picture and text helpers build bytes and pass them to Bytes,
 * which writes the file. Dispose deletes the folder with all its content, so it must run last.
 */
using Engine.Diagnostics;
using Engine.Imaging;
using Engine.Resources;

namespace Engine.Tests.Resources;

/// <summary>A throw-away resource folder and a store over it.</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // Log is set by its initializer, which runs before this body, so the store gets a ready
        // log.
        Store = new ResourceStore(Root, Log);
    }

    public string Root { get; }

    public DebugLog Log { get; } = new();

    public ResourceStore Store { get; }

    public void Picture(string file, int width = 4, int height = 4, byte red = 200) =>
        Bytes(file, Png.Encode(Filled(width, height, red)));

    /// <summary>A grey PNG, which only the library decodes (into managed pixels); the others are plain ones our row reader reads.</summary>
    public void GreyPicture(string file, int width, int height)
    {
        // A PNG row is one filter byte followed by its pixels, here one byte each, hence width +
        // 1.
        var rows = new byte[(width + 1) * height];
        rows.AsSpan().Fill(90);
        for (var y = 0; y < height; y++)
        {
            // Undoes the fill for the filter byte: 0 means unfiltered, and 90 is no valid filter
            // type.
            rows[y * (width + 1)] = 0;
        }

        Bytes(file, Imaging.PngFixture.Build(width, height, 0, rows));
    }

    public void Text(string file, string content) => Bytes(file, System.Text.Encoding.UTF8.GetBytes(content));

    public void Bytes(string file, byte[] content)
    {
        var full = Path.Combine(Root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, content);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static Image Filled(int width, int height, byte red)
    {
        var image = new Image(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                image.SetPixel(x, y, red, 0, 0);
            }
        }

        return image;
    }
}
