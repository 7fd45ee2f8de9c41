/*
 * Loads an icon set's SVG bodies from JSON and draws them by name on a Skia canvas. The
 * constructor reads everything into memory; Draw then has Svg resolve the name and wrap the body
 * in a complete document, which is parsed and scaled to fit. FindDefault locates the JSON for a
 * caller without a path.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace ArtGen;

/// <summary>The flat emoji bodies of the installed icon set, rendered as Skia pictures.</summary>
public sealed class EmojiSet
{
    private readonly Dictionary<string, string> _bodies = new();
    private readonly Dictionary<string, string> _aliases = new();
    private readonly int _size;

    public EmojiSet(string iconsJsonPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(iconsJsonPath));
        var root = doc.RootElement;
        // Stands for both width and height, so icons are taken to be square.
        _size = root.TryGetProperty("width", out var w) ? w.GetInt32() : 32;
        foreach (var icon in root.GetProperty("icons").EnumerateObject())
            _bodies[icon.Name] = icon.Value.GetProperty("body").GetString()!;
        if (root.TryGetProperty("aliases", out var aliases))
            foreach (var a in aliases.EnumerateObject())
                _aliases[a.Name] = a.Value.GetProperty("parent").GetString()!;
    }

    public static string FindDefault(string start)
    {
        // Climbs from start to the drive root, so the nearest match wins.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "node_modules", "@iconify-json", "fluent-emoji-flat", "icons.json");
            if (File.Exists(candidate)) return candidate;
            candidate = Path.Combine(dir.FullName, "tools", "ArtGen", "node_modules", "@iconify-json", "fluent-emoji-flat", "icons.json");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("fluent-emoji-flat icons.json not found; run npm install in tools/ArtGen or pass --emoji PATH");
    }

    /// <summary>Draws the named emoji filling the square (x, y, side).</summary>
    public void Draw(SKCanvas canvas, string name, float x, float y, float side)
    {
        // Parsed afresh on each call; nothing is cached.
        using var svg = SKSvg.CreateFromSvg(Svg(name));
        var picture = svg.Picture ?? throw new InvalidOperationException($"emoji {name} did not render");
        canvas.Save();
        canvas.Translate(x, y);
        // With size 32 and side 512 the factor is 16. Translating first keeps x and y in canvas
        // units.
        canvas.Scale(side / _size);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    private string Svg(string name)
    {
        // Follows aliases until a body turns up, so a body wins over an alias of the same name.
        // The error reports the name asked for, not the last alias tried.
        var key = name;
        while (!_bodies.ContainsKey(key) && _aliases.TryGetValue(key, out var parent)) key = parent;
        if (!_bodies.TryGetValue(key, out var body)) throw new KeyNotFoundException($"emoji {name} is not in the set");
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"{_size}\" height=\"{_size}\" viewBox=\"0 0 {_size} {_size}\">{body}</svg>";
    }
}
