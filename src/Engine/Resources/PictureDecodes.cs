using System.Buffers.Binary;
using System.Collections.Concurrent;
using Engine.Imaging;

namespace Engine.Resources;

/// <summary>
/// Picture files decoded ahead on worker threads, until the resource store takes them. A start
/// resolves the resource paths to files on a worker as well (templates name their sprite inside
/// their JSON, which is kept read for the store), so the main thread only hands over the list.
/// Decoded pixels wait in managed memory until taken, so only so many bytes of them are decoded or
/// decoding at a time; the rest wait their turn, which comes as pictures are taken.
/// </summary>
internal sealed class PictureDecodes(string root, Func<string, bool> holdIfLoaded, long budgetBytes = PictureDecodes.DefaultBudget)
{
    /// <summary>About the largest covering sheet: the rest of a room decodes while it is taken.</summary>
    public const long DefaultBudget = 8L << 20;

    private readonly ConcurrentDictionary<string, Task<(Image? Image, string? Error)>> _pending = new();
    private readonly ConcurrentDictionary<string, TemplateDefinition> _templates = new();
    private readonly List<(string File, long Bytes)> _waiting = [];
    private readonly Dictionary<string, long> _bytes = [];
    private readonly Lock _lock = new();
    private Task _resolving = Task.CompletedTask;
    private long _inFlight;
    private int _generation;

    /// <returns>Done when every decode is under way or waiting its turn (not when they are finished).</returns>
    public Task Start(string[] paths) => Start(() => paths);

    /// <param name="listPaths">Lists the resource paths, on the worker too (a listing may read files).</param>
    public Task Start(Func<IEnumerable<string>> listPaths)
    {
        var generation = Interlocked.Increment(ref _generation);
        var resolving = Task.Run(() =>
        {
            var files = new HashSet<string>();
            var templates = new Dictionary<string, TemplateDefinition>();
            foreach (var path in listPaths())
            {
                AddFiles(path, files, templates, depth: 0);
            }

            var sizes = files.Where(f => !holdIfLoaded(f)).Select(f => (f, DecodedBytes(f))).ToList();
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

            foreach (var file in _templates.Keys)
            {
                if (!templates.ContainsKey(file))
                {
                    _templates.TryRemove(file, out _);
                }
            }

            foreach (var (file, template) in templates)
            {
                _templates[file] = template;
            }

            _waiting.Clear();
            _waiting.AddRange(sizes.Where(s => !_pending.ContainsKey(s.f)));
            StartWaiting();
        });
        Volatile.Write(ref _resolving, resolving);
        return resolving;
    }

    /// <summary>Whether the last start is still finding its files.</summary>
    public bool IsResolving => !Volatile.Read(ref _resolving).IsCompleted;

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

            if (decode.IsCompletedSuccessfully && decode.Result.Image is { } image && Remove(file, startWaiting: false))
            {
                taken.Add((file, image));
            }
        }

        // Only once the walk is over: a decode started during it could finish in time to be taken
        // in the same batch, beside the one whose share it took.
        using (_lock.EnterScope())
        {
            StartWaiting();
        }

        return taken;
    }

    /// <summary>
    /// The decoded picture of a file asked for ahead (waiting for it if it is still being decoded),
    /// or null if it was not, or was still waiting its turn (the caller decodes it itself). A start
    /// still resolving its paths is waited for first: it may be about to ask for this very file.
    /// </summary>
    public (Image? Image, string? Error)? Take(string file)
    {
        WaitForResolving();
        if (_pending.TryGetValue(file, out var decode) && Remove(file))
        {
            return decode.GetAwaiter().GetResult();
        }

        using var scope = _lock.EnterScope();
        _waiting.RemoveAll(w => w.File == file);
        return null;
    }

    /// <summary>The definition of a template file read ahead, or null if it was not.</summary>
    public TemplateDefinition? TakeTemplate(string file)
    {
        WaitForResolving();
        return _templates.TryRemove(file, out var template) ? template : null;
    }

    // A start that failed to resolve simply decoded nothing ahead.
    private void WaitForResolving() => Volatile.Read(ref _resolving).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();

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

    private bool Remove(string file, bool startWaiting = true)
    {
        using var scope = _lock.EnterScope();
        if (!_pending.TryRemove(file, out _))
        {
            return false;
        }

        Release(file);
        if (startWaiting)
        {
            StartWaiting();
        }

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
            if (_pending.ContainsKey(file) || holdIfLoaded(file))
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

    private void AddFiles(string path, HashSet<string> files, Dictionary<string, TemplateDefinition> templates, int depth)
    {
        var basePath = Path.Combine(root, path.TrimStart('/'));
        // A template's pictures are its sprites, the root's and its children's (often at its own path).
        if (depth == 0 && File.Exists(basePath + ".template.json"))
        {
            if (JsonFile.Read<TemplateDefinition>(basePath + ".template.json", out _) is { } template)
            {
                templates[basePath + ".template.json"] = template;
                AddTemplateSprites(template, files, templates);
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

    private void AddTemplateSprites(TemplateDefinition template, HashSet<string> files, Dictionary<string, TemplateDefinition> templates)
    {
        if (template.Sprite is { } sprite)
        {
            AddFiles(sprite, files, templates, depth: 1);
        }

        foreach (var child in template.Children ?? [])
        {
            AddTemplateSprites(child, files, templates);
        }
    }
}
