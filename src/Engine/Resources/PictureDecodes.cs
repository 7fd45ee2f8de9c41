using System.Collections.Concurrent;
using Engine.Imaging;

namespace Engine.Resources;

/// <summary>
/// Picture files decoded ahead on worker threads, until the resource store takes them. A start
/// resolves the resource paths to files on a worker as well (templates name their sprite inside
/// their JSON), so the main thread only hands over the list.
/// </summary>
internal sealed class PictureDecodes(string root, Func<string, bool> isLoaded)
{
    private readonly ConcurrentDictionary<string, Task<(Image? Image, string? Error)>> _pending = new();
    private int _generation;

    /// <returns>Done when every decode is under way (not when they are finished).</returns>
    public Task Start(string[] paths)
    {
        var generation = Interlocked.Increment(ref _generation);
        return Task.Run(() =>
        {
            var files = new HashSet<string>();
            foreach (var path in paths)
            {
                AddFiles(path, files, depth: 0);
            }

            // A later start has the last word on what is kept.
            if (Volatile.Read(ref _generation) != generation)
            {
                return;
            }

            foreach (var file in _pending.Keys)
            {
                if (!files.Contains(file))
                {
                    _pending.TryRemove(file, out _);
                }
            }

            foreach (var file in files)
            {
                if (!isLoaded(file))
                {
                    _pending.GetOrAdd(file, static f => Task.Run(() => Decode(f)));
                }
            }
        });
    }

    /// <summary>The files asked for ahead and not taken yet.</summary>
    public IEnumerable<string> Pending => _pending.Keys;

    /// <summary>Takes up to <paramref name="max"/> pictures whose decoding has finished well, with their files.</summary>
    public IReadOnlyList<(string File, Image Image)> TakeFinished(int max)
    {
        // Asked every frame: with nothing waiting, nothing is allocated.
        if (_pending.IsEmpty)
        {
            return [];
        }

        var taken = new List<(string, Image)>();
        foreach (var (file, decode) in _pending)
        {
            if (taken.Count == max)
            {
                break;
            }

            if (decode.IsCompletedSuccessfully && decode.Result.Image is { } image && _pending.TryRemove(file, out _))
            {
                taken.Add((file, image));
            }
        }

        return taken;
    }

    /// <summary>The decoded picture of a file asked for ahead (waiting for it if it is still being decoded), or null if it was not.</summary>
    public (Image? Image, string? Error)? Take(string file) =>
        _pending.TryRemove(file, out var decode) ? decode.GetAwaiter().GetResult() : null;

    public static (Image? Image, string? Error) Decode(string file)
    {
        try
        {
            return Png.TryDecode(File.ReadAllBytes(file), out var image, out var error) ? (image, null) : (null, error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, ex.Message);
        }
    }

    private void AddFiles(string path, HashSet<string> files, int depth)
    {
        var basePath = Path.Combine(root, path.TrimStart('/'));
        // A template's pictures are its sprites, the root's and its children's (often at its own path).
        if (depth == 0 && File.Exists(basePath + ".template.json"))
        {
            if (JsonFile.Read<TemplateDefinition>(basePath + ".template.json", out _) is { } template)
            {
                AddTemplateSprites(template, files);
            }
        }
        else if (File.Exists(basePath + ".png"))
        {
            files.Add(basePath + ".png");
        }
        else if (Directory.Exists(basePath))
        {
            files.UnionWith(Directory.GetFiles(basePath, "*.png"));
        }
    }

    private void AddTemplateSprites(TemplateDefinition template, HashSet<string> files)
    {
        if (template.Sprite is { } sprite)
        {
            AddFiles(sprite, files, depth: 1);
        }

        foreach (var child in template.Children ?? [])
        {
            AddTemplateSprites(child, files);
        }
    }
}
