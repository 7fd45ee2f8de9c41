using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>Reads the sprites at a resource path: a sheet, a single picture or a folder of pictures.</summary>
internal sealed class SpriteFiles(Func<string, string, Texture?> loadTexture, Action<string, string> fail)
{
    private const float DefaultPixelsPerUnit = 100f;
    private static readonly Vector2 DefaultPivot = new(0.5f, 0.5f);

    /// <summary>Every failure logs exactly one line through <c>fail</c>, and what could be read is returned.</summary>
    public Sprite[] Read(string path, string basePath)
    {
        if (File.Exists(basePath + ".sheet.json"))
        {
            return Sheet(path, basePath);
        }

        if (File.Exists(basePath + ".png"))
        {
            return Single(path, basePath) is { } sprite ? [sprite] : [];
        }

        if (Directory.Exists(basePath))
        {
            return Folder(path, basePath);
        }

        fail(path, "not found");
        return [];
    }

    /// <summary>The single picture at a path, its texture from <paramref name="load"/> when given.</summary>
    public Sprite? Single(string path, string basePath, Func<string, string, Texture?>? load = null)
    {
        var texture = (load ?? loadTexture)(path, basePath + ".png");
        if (texture == null)
        {
            return null;
        }

        var (ppu, pivot, bands) = Settings(path, basePath);
        var name = Path.GetFileName(basePath);
        return new Sprite(name, texture, new RectF(0, 0, texture.Width, texture.Height), pivot, ppu) { Bands = bands };
    }

    /// <summary>
    /// The named sprite of a sheet in a texture of its own, from <paramref name="cut"/> (given its
    /// rectangle in the sheet's picture); null when the sheet does not list it well (it is then
    /// read with the whole sheet, which says what is wrong) or it cannot be cut.
    /// </summary>
    public static Sprite? SheetPart(string basePath, string name, Func<(int X, int Y, int Width, int Height), Texture?> cut)
    {
        if (Part(basePath, name) is not var (sheet, entry, rect) || cut(rect) is not { } texture
            || !TryReadSettings(sheet.PixelsPerUnit, entry.Pivot, out var ppu, out var pivot, out _))
        {
            return null;
        }

        return new Sprite(name, texture, new RectF(0, 0, rect.Width, rect.Height), pivot, ppu) { Bands = BandsOf(entry.Bands) };
    }

    /// <summary>Where the named sprite of the sheet at <paramref name="basePath"/> lies in its picture; null when the sheet does not list it well.</summary>
    public static (int X, int Y, int Width, int Height)? PartRect(string basePath, string name) => Part(basePath, name)?.Rect;

    // A whole number of pixels inside the picture, as the picture's header gives its size.
    private static (SheetSettings Sheet, SheetEntry Entry, (int X, int Y, int Width, int Height) Rect)? Part(string basePath, string name)
    {
        if (!File.Exists(basePath + ".sheet.json") || JsonFile.Read<SheetSettings>(basePath + ".sheet.json", out _) is not { } sheet
            || sheet.Sprites?.FirstOrDefault(e => e.Name == name) is not { } entry || PictureDecodes.Size(basePath + ".png") is not var (width, height))
        {
            return null;
        }

        var rect = ((int)entry.X, (int)entry.Y, (int)entry.Width, (int)entry.Height);
        var whole = rect.Item1 == entry.X && rect.Item2 == entry.Y && rect.Item3 == entry.Width && rect.Item4 == entry.Height;
        return whole && rect.Item3 > 0 && rect.Item4 > 0 && rect.Item1 >= 0 && rect.Item2 >= 0 && rect.Item1 + rect.Item3 <= width && rect.Item2 + rect.Item4 <= height
            ? (sheet, entry, rect)
            : null;
    }

    /// <summary>A single picture's settings, or the defaults where it has none (or damaged ones: one line through <c>fail</c>).</summary>
    public (float PixelsPerUnit, Vector2 Pivot, Vector2 Bands) Settings(string path, string basePath)
    {
        var metaFile = basePath + ".sprite.json";
        if (!File.Exists(metaFile))
        {
            return (DefaultPixelsPerUnit, DefaultPivot, Vector2.Zero);
        }

        // A damaged settings file still leaves a usable picture: keep the defaults.
        var meta = JsonFile.Read<SpriteSettings>(metaFile, out var error);
        if (meta == null || !TryReadSettings(meta.PixelsPerUnit, meta.Pivot, out var ppu, out var pivot, out error))
        {
            fail(path, $"sprite settings ignored: {error}");
            return (DefaultPixelsPerUnit, DefaultPivot, Vector2.Zero);
        }

        return (ppu, pivot, BandsOf(meta.Bands));
    }

    private Sprite[] Sheet(string path, string basePath)
    {
        var sheet = JsonFile.Read<SheetSettings>(basePath + ".sheet.json", out var error);
        if (sheet == null)
        {
            fail(path, $"damaged sheet: {error}");
            return [];
        }

        if (!File.Exists(basePath + ".png"))
        {
            fail(path, "sheet without its picture");
            return [];
        }

        var texture = loadTexture(path, basePath + ".png");
        if (texture == null)
        {
            return [];
        }

        if (sheet.Sprites is null or [])
        {
            fail(path, "sheet lists no sprites");
            return [];
        }

        var sprites = new List<Sprite>();
        foreach (var entry in sheet.Sprites)
        {
            if (SheetSprite(texture, sheet.PixelsPerUnit, entry, out var problem) is { } sprite)
            {
                sprites.Add(sprite);
            }
            else
            {
                fail(path, $"sheet entry '{entry.Name}' skipped: {problem}");
            }
        }

        return [.. sprites];
    }

    private static Sprite? SheetSprite(Texture texture, float sheetPpu, SheetEntry entry, out string? problem)
    {
        var rect = new RectF(entry.X, entry.Y, entry.Width, entry.Height);
        if (string.IsNullOrEmpty(entry.Name) || rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0
            || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            problem = "needs a name and a rectangle inside the picture";
            return null;
        }

        return TryReadSettings(sheetPpu, entry.Pivot, out var ppu, out var pivot, out problem)
            ? new Sprite(entry.Name, texture, rect, pivot, ppu) { Bands = BandsOf(entry.Bands) }
            : null;
    }

    private Sprite[] Folder(string path, string folder)
    {
        var files = Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal);
        var sprites = new List<Sprite>();
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (Single($"{path}/{name}", Path.Combine(folder, name)) is { } sprite)
            {
                sprites.Add(sprite);
            }
        }

        if (sprites.Count == 0)
        {
            fail(path, "no pictures in the folder");
        }

        return [.. sprites];
    }

    // Anything but two non-negative numbers means no bands.
    private static Vector2 BandsOf(float[]? bands) => bands is [var bottom, var top] && bottom >= 0 && top >= 0 ? new Vector2(bottom, top) : Vector2.Zero;

    private static bool TryReadSettings(float ppuIn, float[]? pivotIn, out float ppu, out Vector2 pivot, out string? error)
    {
        ppu = ppuIn;
        pivot = pivotIn is [var x, var y] ? new Vector2(x, y) : DefaultPivot;
        error = ppu > 0 && pivotIn is null or [_, _] ? null : "pixels per unit must be positive and the pivot two numbers";
        return error == null;
    }
}
