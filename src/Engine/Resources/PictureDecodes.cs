using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using Engine.Imaging;

namespace Engine.Resources;

/// <summary>
/// Picture files decoded ahead on worker threads, until the resource store takes them. A start
/// resolves the resource paths to files on a worker as well (templates name their sprite inside
/// their JSON, which is kept read for the store), so the main thread only hands over the list.
/// Decoded pixels wait in managed memory until taken, so only so many bytes of them are decoded or
/// decoding at a time; the rest wait their turn, which comes as pictures are taken. Pixels taken
/// count on until the next frame takes more (by then a device that keeps its own copy has uploaded
/// them), and pixels let go of after uploads count until a full collection that began after that
/// has ended: they are garbage, still in the heap (large objects go only with a full collection).
/// While such garbage holds the rest back, a background collection is asked for from a worker, and
/// the rest go once it has ended. One picture alone goes whatever its size, with nothing else
/// counted. A picture asked for at the sizes it is shown (<see cref="CoveringRequest"/>) is decoded
/// once and made smaller on the worker as well: only the small copies wait, each under its own key
/// (<see cref="CoveringKey"/>), and the full-size picture counts as garbage once they are taken.
/// One sprite of a sheet asked for alone (a path <c>sheet#name</c>) is read as its rectangle alone
/// (under its file's <see cref="SheetEntryForm"/>, <see cref="Png.DecodePart"/>): the rest of the sheet is never held.
/// </summary>
/// <param name="collector">The collector (the runtime's unless given).</param>
internal sealed class PictureDecodes(string root, Func<string, bool> holdIfLoaded, long budgetBytes = PictureDecodes.DefaultBudget, IHeapCollector? collector = null)
{
    /// <summary>
    /// With what a screen holds besides, well inside the heap a screen may have. A larger picture
    /// (a covering sheet) goes alone.
    /// </summary>
    public const long DefaultBudget = 6L << 20;

    // By key: the file's own path for the full picture, the covering key for a smaller copy.
    private readonly ConcurrentDictionary<string, (string File, Task<DecodedPicture> Decode)> _pending = new();
    private readonly ConcurrentDictionary<string, TemplateDefinition> _templates = new();
    private readonly List<Job> _waiting = [];
    // The share of each decode under way, by its first key; whether it is made into smaller copies.
    private readonly Dictionary<string, (long Bytes, bool Copies)> _bytes = [];
    private readonly Lock _lock = new();
    private Task _resolving = Task.CompletedTask;
    private long _inFlight;
    private long _takenThisFrame;
    // Pixels let go of, by the count of collections begun when that was seen.
    private readonly List<(long Begun, long Bytes)> _garbage = [];
    private readonly IHeapCollector _collector = collector ?? RuntimeCollector.Instance;
    // What was let go of before these decodes began is not theirs to wait for.
    private long _releasedSeen = (collector ?? RuntimeCollector.Instance).PixelsReleased;
    private bool _awaitingCollection;
    private volatile bool _held;
    private int _generation;

    /// <returns>Done when every decode is under way or waiting its turn (not when they are finished).</returns>
    public Task Start(string[] paths, IReadOnlyList<CoveringRequest>? coverings = null) => Start(() => paths, coverings);

    /// <param name="listPaths">Lists the resource paths, on the worker too (a listing may read files).</param>
    /// <param name="coverings">Single pictures wanted only as smaller copies.</param>
    public Task Start(Func<IEnumerable<string>> listPaths, IReadOnlyList<CoveringRequest>? coverings = null)
    {
        var generation = Interlocked.Increment(ref _generation);
        var resolving = Task.Run(() =>
        {
            var files = new HashSet<string>();
            var templates = new Dictionary<string, TemplateDefinition>();
            var parts = new List<Job>();
            foreach (var path in listPaths())
            {
                if (SheetEntryForm.TryParse(path, out var sheet, out var name))
                {
                    parts.AddRange(SheetPart(sheet, name) is { } part ? [part] : []);
                    continue;
                }

                AddFiles(path, files, templates, depth: 0);
            }

            var jobs = Coverings(coverings ?? [], files, templates);
            jobs.InsertRange(0, files.Where(f => !holdIfLoaded(f)).Select(f => new Job(f, [(0, 0, f)], DecodedBytes(f))));
            // A sheet asked for whole as well needs no part cut from it.
            jobs.AddRange(parts.Where(p => !files.Contains(p.File)));
            var wanted = jobs.SelectMany(j => j.Keys).ToHashSet();
            using var scope = _lock.EnterScope();
            // A later start has the last word on what is kept.
            if (_generation != generation)
            {
                return;
            }

            foreach (var key in _pending.Keys)
            {
                if (!wanted.Contains(key))
                {
                    Drop(key);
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
            foreach (var job in jobs)
            {
                job.Sizes.RemoveAll(s => _pending.ContainsKey(s.Key));
                if (job.Sizes.Count > 0)
                {
                    _waiting.Add(job);
                }
            }

            StartWaiting();
        });
        Volatile.Write(ref _resolving, resolving);
        return resolving;
    }

    /// <summary>Whether the last start is still finding its files.</summary>
    public bool IsResolving => !Volatile.Read(ref _resolving).IsCompleted;

    /// <summary>The keys asked for ahead and not taken yet, decoded, decoding or waiting their turn.</summary>
    public IEnumerable<string> Pending
    {
        get
        {
            using var scope = _lock.EnterScope();
            return [.. _pending.Keys, .. _waiting.SelectMany(w => w.Keys)];
        }
    }

    /// <summary>The key of the copy of a picture file no larger than covers width x height pixels.</summary>
    public static string CoveringKey(string file, int width, int height) => string.Create(CultureInfo.InvariantCulture, $"{file}@{width}x{height}");

    /// <summary>Takes up to <paramref name="max"/> pictures whose decoding has finished well, with their keys and files.</summary>
    public IReadOnlyList<(string Key, string File, DecodedPicture Picture)> TakeFinished(int max)
    {
        using (_lock.EnterScope())
        {
            // Taken in the frame before, so uploaded by now where they are uploaded at all; with
            // nothing left to take as well, or the last pictures taken would hold back a later
            // start's first decode on a screen that takes none (a load would decode it itself).
            _takenThisFrame = 0;
        }

        // Asked every frame: with nothing waiting, nothing is allocated.
        if (_pending.IsEmpty && !_held)
        {
            return [];
        }

        var taken = new List<(string, string, DecodedPicture)>();
        foreach (var (key, (file, decode)) in _pending)
        {
            if (taken.Count == max)
            {
                break;
            }

            if (decode.IsCompletedSuccessfully && decode.Result.Image != null && Remove(key, startWaiting: false))
            {
                taken.Add((key, file, decode.Result));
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
    /// The decoded picture of a file, or the copy of a covering key, asked for ahead (waiting for it
    /// if it is still being decoded), or null if it was not, or was still waiting its turn (the
    /// caller decodes it itself). A start still resolving its paths is waited for first: it may be
    /// about to ask for this very one.
    /// </summary>
    public DecodedPicture? Take(string key)
    {
        WaitForResolving();
        if (_pending.TryGetValue(key, out var pending) && Remove(key))
        {
            return pending.Decode.GetAwaiter().GetResult();
        }

        using var scope = _lock.EnterScope();
        foreach (var job in _waiting)
        {
            job.Sizes.RemoveAll(s => s.Key == key);
        }

        _waiting.RemoveAll(w => w.Sizes.Count == 0);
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

    public static DecodedPicture Decode(string file)
    {
        try
        {
            return Png.TryDecode(File.ReadAllBytes(file), out var image, out var error) ? new(image, null) : new(null, error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new(null, ex.Message);
        }
    }

    /// <summary>The rectangle of a picture file, read without holding the rest of the picture where it can be.</summary>
    public static DecodedPicture DecodePart(string file, (int X, int Y, int Width, int Height) rect)
    {
        try
        {
            return new(Png.DecodePart(File.ReadAllBytes(file), rect.X, rect.Y, rect.Width, rect.Height), null) { Part = true };
        }
        catch (Exception ex) when (ex is ImageDecodeException or IOException or UnauthorizedAccessException)
        {
            return new(null, ex.Message);
        }
    }

    /// <summary>
    /// The least copy of a picture that still covers width x height pixels, its shape kept, and
    /// its scale; the picture itself (scale 1) when it is no larger than that.
    /// </summary>
    public static DecodedPicture Shrink(Image image, int width, int height) =>
        CopySize(image.Width, image.Height, width, height) is var (w, h, scale) ? new(image.Resize(w, h), null, scale) : new(image, null);

    /// <summary>The size and scale of <see cref="Shrink"/>'s copy of a picture this large; null when it is the picture itself.</summary>
    public static (int Width, int Height, float Scale)? CopySize(int pictureWidth, int pictureHeight, int width, int height)
    {
        var scale = MathF.Max((float)width / pictureWidth, (float)height / pictureHeight);
        if (scale >= 1)
        {
            return null;
        }

        var (w, h) = (Math.Max(1, (int)MathF.Ceiling(pictureWidth * scale)), Math.Max(1, (int)MathF.Ceiling(pictureHeight * scale)));
        return (w, h, (float)w / pictureWidth);
    }

    // Every copy is made before any is taken: one that is the picture itself is uploaded and freed
    // on the main thread, while the others would still be reading it. A full-size picture that no
    // copy is goes at once, and so is no garbage.
    private DecodedPicture[] Copies(DecodedPicture whole, List<(int Width, int Height, string Key)> sizes)
    {
        if (whole.Image is not { } image)
        {
            return [.. sizes.Select(_ => whole)];
        }

        DecodedPicture[] copies = [.. sizes.Select(s => Shrink(image, s.Width, s.Height))];
        if (image.IsNative && copies.All(c => !ReferenceEquals(c.Image, image)))
        {
            image.Free();
            LeftNoGarbage(sizes[0].Key);
        }

        return copies;
    }

    // Copies that are all smaller than the picture, read row by row and scaled as they come: the
    // full-size picture is never held (so nothing of it is garbage). Null when one is the picture
    // itself, or the file is not a plain PNG or cannot be read so (decoded whole instead, which
    // says what is wrong).
    private DecodedPicture[]? MadeSmall(string file, List<(int Width, int Height, string Key)> sizes)
    {
        if (Size(file) is not var (width, height))
        {
            return null;
        }

        var copies = sizes.Select(s => CopySize(width, height, s.Width, s.Height)).ToArray();
        if (copies.Any(c => c == null))
        {
            return null;
        }

        Image[]? images;
        try
        {
            images = Png.DecodeShrunk(File.ReadAllBytes(file), [.. copies.Select(c => (c!.Value.Width, c.Value.Height))]);
        }
        catch (Exception ex) when (ex is ImageDecodeException or IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (images == null)
        {
            return null;
        }

        LeftNoGarbage(sizes[0].Key);
        return [.. images.Select((image, i) => new DecodedPicture(image, null, copies[i]!.Value.Scale))];
    }

    // The copies of the job under this key left no full-size picture behind as garbage to count.
    private void LeftNoGarbage(string key)
    {
        using var scope = _lock.EnterScope();
        if (_bytes.TryGetValue(key, out var share))
        {
            _bytes[key] = (share.Bytes, Copies: false);
        }
    }

    private bool Remove(string key, bool startWaiting = true)
    {
        using var scope = _lock.EnterScope();
        if (!_pending.TryRemove(key, out _))
        {
            return false;
        }

        Release(key);
        if (startWaiting)
        {
            StartWaiting();
        }

        return true;
    }

    // A decode let go of while still running holds its share until it ends; then it is garbage.
    private void Drop(string key)
    {
        if (_pending.TryRemove(key, out var pending))
        {
            pending.Decode.ContinueWith(_ => { using var scope = _lock.EnterScope(); Release(key, taken: false); StartWaiting(); }, TaskScheduler.Default);
        }
    }

    private void Release(string key, bool taken = true)
    {
        if (_bytes.Remove(key, out var share))
        {
            _inFlight -= share.Bytes;
            if (taken && !share.Copies)
            {
                _takenThisFrame += share.Bytes;
            }
            else
            {
                // The full-size picture that copies were made of, or one let go of, is garbage
                // already; copies, smaller, count once let go of after their upload.
                _garbage.Add((_collector.Begun, share.Bytes));
            }
        }
    }

    // Called under the lock. A picture holds its full size in memory while it is decoded, so that
    // is what it counts for, whatever the copies made of it.
    private void StartWaiting()
    {
        var garbage = Garbage();
        var held = _inFlight + _takenThisFrame;
        while (_waiting.Count > 0 && (held + garbage == 0 || held + garbage + _waiting[0].Bytes <= budgetBytes))
        {
            var job = _waiting[0];
            _waiting.RemoveAt(0);
            var file = job.File;
            var sizes = job.Sizes.Where(s => !_pending.ContainsKey(s.Key) && !holdIfLoaded(s.Key)).ToList();
            if (sizes.Count == 0 || ((job.Copies || job.Part != null) && holdIfLoaded(file)))
            {
                continue;
            }

            _inFlight += job.Bytes;
            held += job.Bytes;
            _bytes[sizes[0].Key] = (job.Bytes, job.Copies);
            if (job.Part is { } part)
            {
                _pending[sizes[0].Key] = (file, Task.Run(() => DecodePart(file, part)));
                continue;
            }

            if (!job.Copies)
            {
                _pending[sizes[0].Key] = (file, Task.Run(() => Decode(file)));
                continue;
            }

            var copies = Task.Run(() => MadeSmall(file, sizes) ?? Copies(Decode(file), sizes));
            for (var i = 0; i < sizes.Count; i++)
            {
                var at = i;
                _pending[sizes[i].Key] = (file, copies.ContinueWith(c => c.Result[at], TaskScheduler.Default));
            }
        }

        _held = _waiting.Count > 0;
        // Collected only once garbage is what holds the next one back, and a fair part of the limit:
        // small pictures taken a few a frame would otherwise ask for a collection every frame. With
        // nothing left to decode, a limit's worth is collected too: the full-size pictures that
        // copies were made of are garbage that no upload counts.
        if ((_held && garbage > 0 && (held == 0 || (held + _waiting[0].Bytes <= budgetBytes && garbage >= budgetBytes / 4)))
            || (!_held && _inFlight == 0 && garbage >= budgetBytes))
        {
            AwaitCollection();
        }
    }

    // Under the lock: the pixels let go of that no full collection begun since has ended for yet.
    private long Garbage()
    {
        var released = _collector.PixelsReleased;
        if (released != _releasedSeen)
        {
            _garbage.Add((_collector.Begun, released - _releasedSeen));
            _releasedSeen = released;
        }

        if (_garbage.Count == 0)
        {
            return 0;
        }

        var ended = _collector.LastEnded;
        var bytes = 0L;
        var kept = 0;
        for (var i = 0; i < _garbage.Count; i++)
        {
            if (_garbage[i] is var taken && taken.Begun >= ended)
            {
                bytes += taken.Bytes;
                _garbage[kept++] = taken;
            }
        }

        _garbage.RemoveRange(kept, _garbage.Count - kept);
        return bytes;
    }

    // Under the lock. Asked for on a worker: one asked while another is under way waits for it.
    private void AwaitCollection()
    {
        if (_awaitingCollection)
        {
            return;
        }

        _awaitingCollection = true;
        var before = _collector.Begun;
        _ = Task.Run(async () =>
        {
            // One asked for while another is under way may come to nothing: asked again until one
            // begun after the garbage was made has ended.
            for (var polls = 0; _collector.LastEnded <= before; polls++)
            {
                if (polls % AskEveryPolls == 0)
                {
                    _collector.Ask();
                }

                await Task.Delay(CollectionPollMs).ConfigureAwait(false);
            }

            using var scope = _lock.EnterScope();
            _awaitingCollection = false;
            StartWaiting();
        });
    }

    private const int CollectionPollMs = 2;
    private const int AskEveryPolls = 10;

    // The copies asked for, a job per file (one decode for all its sizes). A sheet or a folder
    // comes whole, as the store loads it; a file asked for whole too, or already loaded, needs no
    // copies made ahead: the store makes them from that.
    private List<Job> Coverings(IReadOnlyList<CoveringRequest> coverings, HashSet<string> files, Dictionary<string, TemplateDefinition> templates)
    {
        var jobs = new List<Job>();
        foreach (var asked in coverings.GroupBy(c => c.Path))
        {
            var basePath = Path.Combine(root, asked.Key.TrimStart('/'));
            if (!File.Exists(basePath + ".png") || File.Exists(basePath + ".sheet.json"))
            {
                AddFiles(asked.Key, files, templates, depth: 1);
                continue;
            }

            var file = basePath + ".png";
            if (files.Contains(file) || holdIfLoaded(file))
            {
                continue;
            }

            var sizes = asked.Select(c => (c.Width, c.Height)).Distinct().Select(s => (s.Width, s.Height, CoveringKey(file, s.Width, s.Height))).Where(s => !holdIfLoaded(s.Item3)).ToList();
            if (sizes.Count > 0)
            {
                jobs.Add(new Job(file, sizes, DecodedBytes(file), Copies: true));
            }
        }

        return jobs;
    }

    // One sprite of a sheet ("sheet#name"), read on the worker as that rectangle alone.
    // One the sheet does not list well is not decoded ahead; loading it reads the sheet whole.
    private Job? SheetPart(string sheet, string name)
    {
        var basePath = Path.Combine(root, sheet.TrimStart('/'));
        var file = basePath + ".png";
        var key = SheetEntryForm.Of(file, name);
        return SpriteFiles.PartRect(basePath, name) is { } rect && !holdIfLoaded(key)
            ? new Job(file, [(rect.Width, rect.Height, key)], 4L * rect.Width * rect.Height, Part: rect)
            : null;
    }

    // The pixels a PNG decodes to (RGBA), from its header; a file that is no PNG counts as small.
    private static long DecodedBytes(string file) => Size(file) is var (width, height) ? 4L * width * height : 0;

    /// <summary>A PNG's size in pixels, read from its header alone; null for a file that is no PNG or cannot be read.</summary>
    public static (int Width, int Height)? Size(string file)
    {
        Span<byte> header = stackalloc byte[24];
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header[..8].SequenceEqual(signature)
                && BinaryPrimitives.ReadInt32BigEndian(header[16..]) is > 0 and var width && BinaryPrimitives.ReadInt32BigEndian(header[20..]) is > 0 and var height)
            {
                return (width, height);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        return null;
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

    // A file to decode, for itself (one size, its own path as key), for copies of it, or only the
    // rectangle of one of its sprites.
    private sealed record Job(string File, List<(int Width, int Height, string Key)> Sizes, long Bytes, bool Copies = false, (int X, int Y, int Width, int Height)? Part = null)
    {
        public IEnumerable<string> Keys => Sizes.Select(s => s.Key);
    }
}
