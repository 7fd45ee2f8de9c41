using System.Buffers.Binary;
using System.Collections.Concurrent;
using Engine.Imaging;

namespace Engine.Resources;

/// <summary>
/// Picture files decoded ahead on worker threads, until the resource store takes them. A start
/// resolves the resource paths to files on a worker as well (templates name their sprite inside
/// their JSON), so the main thread only hands over the list. Decoded pixels wait in managed memory
/// until taken, so only so many bytes of them are decoded or decoding at a time; the rest wait
/// their turn, which comes as pictures are taken.
/// </summary>
internal sealed class PictureDecodes(string root, Func<string, bool> isLoaded, long budgetBytes = PictureDecodes.DefaultBudget)
{
    /// <summary>About the largest covering sheet: the rest of a room decodes while it is taken.</summary>
    public const long DefaultBudget = 8L << 20;

    private readonly ConcurrentDictionary<string, Task<(Image? Image, string? Error)>> _pending = new();
    private readonly List<(string File, long Bytes)> _waiting = [];
    private readonly Dictionary<string, long> _bytes = [];
    private readonly Lock _lock = new();
    private long _inFlight;
    private int _generation;

    /// <returns>Done when every decode is under way or waiting its turn (not when they are finished).</returns>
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

            var sizes = files.Where(f => !isLoaded(f)).Select(f => (f, DecodedBytes(f))).ToList();
            using var scope = _lock.EnterScope();
            // A later start has the last word on what is kept.
            if (_generation != generation)
            {
                return;
            }

            foreach (var file in _pending.Keys)
            {
                if (!files.Contains(file))
                {
                    Drop(file);
                }
            }

            _waiting.Clear();
            _waiting.AddRange(sizes.Where(s => !_pending.ContainsKey(s.f)));
            StartWaiting();
        });
    }

    /// <summary>The files asked for ahead and not taken yet, decoded, decoding or waiting their turn.</summary>
    public IEnumerable<string> Pending
    {
        get
        {
            using var scope = _lock.EnterScope();
            return [.. _pending.Keys, .. _waiting.Select(w => w.File)];
        }
    }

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

            if (decode.IsCompletedSuccessfully && decode.Result.Image is { } image && Remove(file))
            {
                taken.Add((file, image));
            }
        }

        return taken;
    }

    /// <summary>
    /// The decoded picture of a file asked for ahead (waiting for it if it is still being decoded),
    /// or null if it was not, or was still waiting its turn (the caller decodes it itself).
    /// </summary>
    public (Image? Image, string? Error)? Take(string file)
    {
        if (_pending.TryGetValue(file, out var decode) && Remove(file))
        {
            return decode.GetAwaiter().GetResult();
        }

        using var scope = _lock.EnterScope();
        _waiting.RemoveAll(w => w.File == file);
        return null;
    }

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

    private bool Remove(string file)
    {
        using var scope = _lock.EnterScope();
        if (!_pending.TryRemove(file, out _))
        {
            return false;
        }

        Release(file);
        StartWaiting();
        return true;
    }

    // A decode let go of while still running holds its share until it ends.
    private void Drop(string file)
    {
        if (_pending.TryRemove(file, out var decode))
        {
            decode.ContinueWith(_ => { using var scope = _lock.EnterScope(); Release(file); StartWaiting(); }, TaskScheduler.Default);
        }
    }

    private void Release(string file)
    {
        if (_bytes.Remove(file, out var bytes))
        {
            _inFlight -= bytes;
        }
    }

    // Called under the lock. One picture always goes, however large.
    private void StartWaiting()
    {
        while (_waiting.Count > 0 && (_inFlight == 0 || _inFlight + _waiting[0].Bytes <= budgetBytes))
        {
            var (file, bytes) = _waiting[0];
            _waiting.RemoveAt(0);
            if (_pending.ContainsKey(file) || isLoaded(file))
            {
                continue;
            }

            _inFlight += bytes;
            _bytes[file] = bytes;
            _pending[file] = Task.Run(() => Decode(file));
        }
    }

    // The pixels a PNG decodes to (RGBA), from its header; a file that is no PNG counts as small.
    private static long DecodedBytes(string file)
    {
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length)
            {
                return 4L * BinaryPrimitives.ReadUInt32BigEndian(header[16..]) * BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        return 0;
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
