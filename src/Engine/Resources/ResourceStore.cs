using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Imaging;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Resources;

/// <summary>
/// Loads the game's assets by resource path (no extension) from a root folder. A missing or
/// damaged asset never throws: it logs one line and answers null, an empty array or, where asked
/// for, a placeholder sprite that shows plainly on screen. Textures are shared by file.
/// </summary>
public sealed class ResourceStore : ISceneChangeListener
{
    // Read by the decoding workers too, to skip what is loaded.
    private readonly SceneCache<Texture> _textures = new();
    private readonly PictureDecodes _ahead;
    private readonly SceneCache<CoveringCopy> _copies = new();
    private readonly SceneCache<Sprite[]> _sprites = new();
    private readonly SceneCache<Template> _templates = new();
    private readonly DebugLog _log;
    private readonly SpriteFiles _spriteFiles;
    private readonly HashSet<string> _decodedOnDemand = [];
    private bool _readWhenShown;

    // The sizes of pictures read only when shown, from their files' headers, for the whole run.
    private readonly ConcurrentDictionary<string, (int Width, int Height)?> _sizes = new();
    private readonly ConcurrentDictionary<string, bool> _sizedFolders = new();

    // Full-size pictures decoded for smaller copies, kept while the scene is built in case another
    // place asks for another size of the same picture.
    private readonly Dictionary<string, Image> _shrinkSources = [];

    public ResourceStore(string root, DebugLog log)
    {
        Root = root;
        _log = log;
        _spriteFiles = new SpriteFiles(LoadTexture, Fail);
        _ahead = new PictureDecodes(root, key => HoldsPixels(key) || _copies.Hold(key));
        Placeholder = Sprite.WholeTexture(PlaceholderTexture.Create(), name: "placeholder");
    }

    public string Root { get; }

    /// <summary>The magenta and white checker that stands in for a missing sprite.</summary>
    public Sprite Placeholder { get; }

    /// <summary>A single sprite (or the first of a sheet or folder); null when missing or damaged.</summary>
    public Sprite? LoadSprite(string path) => Sprites(path) is [var first, ..] ? first : null;

    public Sprite LoadSpriteOrPlaceholder(string path) => LoadSprite(path) ?? Placeholder;

    /// <summary>
    /// A single picture made as small as it can be while it still covers <paramref name="width"/> x
    /// <paramref name="height"/> pixels, its shape kept (never made larger), for where it is only
    /// ever shown that small; its size in the world stays the full picture's. The full-size pixels
    /// are not kept (and never made a texture, when the copy was asked for ahead as a
    /// <see cref="CoveringRequest"/>). A sheet or a folder comes at full size. Null when missing or damaged.
    /// </summary>
    public Sprite? LoadSpriteCovering(string path, int width, int height)
    {
        // The sprite of a copy is named as the copy is, of its resource path.
        var key = PictureDecodes.CoveringKey(path, width, height);
        if (_sprites.TryGet(key, out var cached))
        {
            return cached[0];
        }

        var basePath = FilePath(path, string.Empty);
        if (!File.Exists(basePath + ".png") || File.Exists(basePath + ".sheet.json"))
        {
            return LoadSprite(path);
        }

        var scale = 1f;
        var sprite = _spriteFiles.Single(path, basePath, (p, file) => Shrunk(p, file, width, height, out scale));
        if (sprite == null)
        {
            return null;
        }

        if (scale < 1)
        {
            sprite = new Sprite(sprite.Name, sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit * scale) { Bands = sprite.Bands * scale };
        }

        _sprites.Set(key, [sprite]);
        return sprite;
    }

    /// <summary>
    /// As <see cref="LoadSpriteCovering"/>, for a place that may well never show it: a copy not
    /// made or decoded ahead yet is only made when first drawn.
    /// </summary>
    public Sprite? LoadSpriteCoveringWhenShown(string path, int width, int height) => WhenShown(() => LoadSpriteCovering(path, width, height));

    /// <summary>
    /// The named sprite of the sheet at <paramref name="path"/> in a texture of its own, only its
    /// rectangle of the sheet's picture, for a place that shows that one sprite alone: the rest of
    /// the sheet is never uploaded nor kept. It is the sheet's own sprite while this scene holds
    /// the sheet whole, and comes with the whole sheet when the sheet does not list it well. Decoded ahead
    /// (and kept, let go) under <see cref="SheetEntryPath"/>. Null when missing or damaged.
    /// </summary>
    public Sprite? LoadSheetEntry(string path, string name)
    {
        var key = SheetEntryPath(path, name);
        if (_sprites.TryGet(key, out var cached))
        {
            return cached[0];
        }

        var basePath = FilePath(path, string.Empty);
        var file = basePath + ".png";
        if (!_sprites.Holds(path) && !_textures.Holds(file) && SpriteFiles.SheetPart(basePath, name, rect => Part(path, file, name, rect)) is { } part)
        {
            _sprites.Set(key, [part]);
            return part;
        }

        return Sprites(path).FirstOrDefault(s => s.Name == name);
    }

    /// <summary>The resource path of one sprite of a sheet, for <see cref="Prefetch(IEnumerable{string}, IEnumerable{CoveringRequest})"/>, <see cref="Keep"/> and <see cref="LetGo"/>: as <see cref="LoadSheetEntry"/> loads it.</summary>
    public static string SheetEntryPath(string sheet, string name) => SheetEntryForm.Of(sheet, name);

    /// <summary>
    /// Holds for this scene whatever of these paths (sprites, sheets, folders, templates) is still
    /// loaded, loading nothing: for what the player will likely want again soon, which would
    /// otherwise be let go with the scene that used it, only to be decoded anew.
    /// </summary>
    public void Keep(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            // What a template or a sprite holds (its textures) lives on with it, and is found again.
            _templates.Hold(path);
            _sprites.Hold(path);
        }
    }

    /// <summary>Whether the sprites at this path are loaded (held, or still there though let go).</summary>
    public bool IsLoaded(string path) => _sprites.Contains(path);

    /// <summary>
    /// The scene no longer needs the single picture or sheet at this path: it is kept only while
    /// something still uses it, so that its GPU copy can go with it. Loaded again, it is the same
    /// object while it lives, or read anew.
    /// </summary>
    public void LetGo(string path)
    {
        _sprites.LetGo(path);
        _textures.LetGo(SheetEntryForm.TryParse(path, out var sheet, out var name) ? SheetEntryForm.Of(FilePath(sheet, ".png"), name) : FilePath(path, ".png"));
    }

    /// <summary>
    /// The scene no longer needs the copy <see cref="LoadSpriteCovering"/> made for this size (the
    /// place it was made for changed size): it goes once nothing uses it any more.
    /// </summary>
    public void LetGoCovering(CoveringRequest copy)
    {
        _sprites.LetGo(PictureDecodes.CoveringKey(copy.Path, copy.Width, copy.Height));
        _copies.LetGo(PictureDecodes.CoveringKey(FilePath(copy.Path, ".png"), copy.Width, copy.Height));
    }

    /// <summary>
    /// The bands of the single picture at this path in world units (bottom, top), read from its
    /// settings without loading the picture; zero when it has none.
    /// </summary>
    public Vector2 LoadSpriteBands(string path)
    {
        var (ppu, _, bands) = _spriteFiles.Settings(path, FilePath(path, string.Empty));
        return bands / ppu;
    }

    /// <summary>A sheet's sprites in sheet order, a single sprite, or a folder's sprites in ordinal file-name order.</summary>
    public Sprite[] LoadAllSprites(string path) => [.. Sprites(path)];

    /// <summary>
    /// As <see cref="LoadAllSprites"/>, for pictures seldom on show: one not loaded or decoded ahead
    /// yet is only read from its file when first drawn (see <see cref="Texture.ReadAll"/> to read
    /// several at once), and can let go of its pixels again (<see cref="Texture.Unload"/>).
    /// </summary>
    public Sprite[] LoadAllSpritesWhenShown(string path) => WhenShown<Sprite[]>(() =>
    {
        if (!_sprites.Contains(path))
        {
            ReadSizesAhead(path);
        }

        return [.. Sprites(path)];
    });

    // What is loaded inside makes textures that read their pixels only when first drawn.
    private T WhenShown<T>(Func<T> load)
    {
        _readWhenShown = true;
        try
        {
            return load();
        }
        finally
        {
            _readWhenShown = false;
        }
    }

    /// <summary>
    /// Reads the sizes of a folder's pictures from their headers (a file opened each, side by side),
    /// for <see cref="LoadAllSpritesWhenShown"/> to find; safe on a worker thread.
    /// </summary>
    public void ReadSizesAhead(string path)
    {
        var folder = FilePath(path, string.Empty);
        if (!_sizedFolders.ContainsKey(folder) && Directory.Exists(folder))
        {
            Parallel.ForEach(Directory.GetFiles(folder, "*.png"), file => _sizes.GetOrAdd(file, PictureDecodes.Size));
            _sizedFolders.TryAdd(folder, true);
        }
    }

    /// <summary>The single sprite of <see cref="LoadAllSpritesWhenShown"/>, or the placeholder.</summary>
    public Sprite LoadSpriteWhenShown(string path) => LoadAllSpritesWhenShown(path) is [var first, ..] ? first : Placeholder;

    /// <summary>
    /// Called as a new scene is built: from then on what this scene asks for is held; once it has
    /// started (<see cref="SceneStarted"/>), the rest is kept only while something still uses it
    /// (see <see cref="SceneCache{T}"/>).
    /// </summary>
    public void BeginScene()
    {
        _textures.BeginScene();
        _copies.BeginScene();
        _sprites.BeginScene();
        _templates.BeginScene();
    }

    public void SceneStarted()
    {
        _shrinkSources.Clear();
        _textures.SceneStarted();
        _copies.SceneStarted();
        _sprites.SceneStarted();
        _templates.SceneStarted();
    }

    /// <summary>
    /// Starts decoding, on worker threads, the pictures of these resource paths (sprites, sheets,
    /// folders, or templates, for the sprites they name) that are not loaded yet, so that loading
    /// them later costs the main thread no decoding. What an earlier call asked for and nothing has
    /// loaded since is let go, unless asked for again.
    /// </summary>
    /// <param name="coverings">Single pictures wanted only as the smaller copies <see cref="LoadSpriteCovering"/> will ask for.</param>
    /// <returns>Done when every decode is under way (not when they are finished).</returns>
    public Task Prefetch(IEnumerable<string> paths, IEnumerable<CoveringRequest>? coverings = null) => _ahead.Start([.. paths], coverings?.ToArray());

    /// <summary>As <see cref="Prefetch(IEnumerable{string}, IEnumerable{CoveringRequest})"/>, with the paths listed on the worker too (a listing that reads files).</summary>
    public Task Prefetch(Func<IEnumerable<string>> listPaths) => _ahead.Start(listPaths);

    internal PictureDecodes Ahead => _ahead;

    /// <summary>
    /// The pictures a load had to decode itself, on the loading thread (or, for one loaded to be read
    /// only when shown, as it was first read), because nothing had asked for them ahead: each one
    /// cost that frame its decoding. A texture reading its pixels again once let go of is no load's.
    /// </summary>
    public IReadOnlyCollection<string> DecodedOnDemand => _decodedOnDemand;

    /// <summary>Whether pictures asked for ahead are still being listed, decoding, waiting their turn, or decoded and not taken yet.</summary>
    public bool IsDecodingAhead => _ahead.IsResolving || _ahead.Pending.Any();

    /// <summary>
    /// Makes textures of up to <paramref name="max"/> pictures decoded ahead and finished, as loading
    /// them would, and answers them (for the graphics device to prepare). Failed decodes stay
    /// until loaded, so they fail as they would have.
    /// </summary>
    public IReadOnlyList<Texture> AdoptDecoded(int max)
    {
        var finished = _ahead.TakeFinished(max);
        if (finished.Count == 0)
        {
            return [];
        }

        var adopted = new List<Texture>(finished.Count);
        foreach (var (key, file, picture) in finished)
        {
            var path = Path.GetRelativePath(Root, file).Replace('\\', '/')[..^".png".Length];
            var made = Keep(key, file, path, picture, out var added);
            if (added)
            {
                adopted.Add(made.Texture);
            }
        }

        return adopted;
    }

    /// <summary>The object recipe of <c>path.template.json</c>; null when missing or damaged.</summary>
    public Template? LoadTemplate(string path)
    {
        if (_templates.TryGet(path, out var cached))
        {
            return cached;
        }

        var file = FilePath(path, ".template.json");
        if (!File.Exists(file))
        {
            Fail(path, "not found");
            return null;
        }

        var template = TemplateFile.Read(file, _ahead.TakeTemplate(file), Path.GetFileName(path), LoadSpriteOrPlaceholder, reason => Fail(path, reason));
        if (template != null)
        {
            _templates.Set(path, template);
        }

        return template;
    }

    /// <summary>The bytes of <c>path.wav</c> or <c>path.ogg</c> as a clip; null when missing or damaged.</summary>
    public AudioClip? LoadAudioClip(string path)
    {
        var name = Path.GetFileName(path);
        var wav = FilePath(path, ".wav");
        if (File.Exists(wav))
        {
            if (ReadBytes(path, wav) is not { } data)
            {
                return null;
            }

            try
            {
                return AudioClip.FromWav(name, data);
            }
            catch (AudioFormatException ex)
            {
                Fail(path, ex.Message);
                return null;
            }
        }

        var ogg = FilePath(path, ".ogg");
        if (File.Exists(ogg))
        {
            return ReadBytes(path, ogg) is { } bytes ? new AudioClip(name, bytes, ".ogg", 0) : null;
        }

        Fail(path, "not found");
        return null;
    }

    /// <summary>The UTF-8 text of <c>path.txt</c>, <c>.xml</c> or <c>.json</c>; null when missing.</summary>
    public string? LoadText(string path)
    {
        foreach (var extension in (string[])[".txt", ".xml", ".json"])
        {
            var file = FilePath(path, extension);
            if (File.Exists(file))
            {
                return ReadBytes(path, file) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') : null;
            }
        }

        Fail(path, "not found");
        return null;
    }

    private Sprite[] Sprites(string path)
    {
        if (!_sprites.TryGet(path, out var sprites))
        {
            sprites = _spriteFiles.Read(path, FilePath(path, string.Empty));
            if (sprites.Length > 0)
            {
                _sprites.Set(path, sprites);
            }
        }

        return sprites;
    }

    private Texture? LoadTexture(string path, string file)
    {
        if (_textures.TryGet(file, out var cached))
        {
            return cached;
        }

        var ahead = _ahead.Take(file);
        if (ahead == null && _readWhenShown && _sizes.GetOrAdd(file, PictureDecodes.Size) is var (width, height))
        {
            var later = new Texture(path, width, height, ReadWhenShown(path, ReadAgain(path, file)));
            _textures.Set(file, later);
            return later;
        }

        var (image, error, _) = ahead ?? DecodeOnDemand(path, file);
        if (image == null)
        {
            Fail(path, error ?? "damaged picture");
            return null;
        }

        var texture = new Texture(image!, path, ReadAgain(path, file));
        _textures.Set(file, texture);
        return texture;
    }

    // How a texture of a whole file reads its pixels once more, on the thread that draws it or on a
    // worker (Texture.ReadAll, Texture.ReadAhead); a file gone bad since logs its line. No load
    // decodes here, so it is not noted as one decoded on demand.
    private Func<Image?> ReadAgain(string path, string file) => () =>
    {
        var (image, error, _) = PictureDecodes.Decode(file);
        if (image == null)
        {
            Fail(path, error ?? "damaged picture");
        }

        return image;
    };

    // The read of a texture a load made to read only when shown: its first read is that load's
    // decode on demand, put off; reads after its pixels were let go of are not.
    private Func<Image?> ReadWhenShown(string path, Func<Image?> read)
    {
        var first = 1;
        return () =>
        {
            if (Interlocked.Exchange(ref first, 0) == 1)
            {
                NoteDecodedOnDemand(path);
            }

            return read();
        };
    }

    // A picture decoded ahead made a texture, as loading it would have: a smaller copy or a sheet's
    // sprite cut out under its key, or the full picture under its file (added is false when that
    // was loaded already).
    private CoveringCopy Keep(string key, string file, string path, DecodedPicture picture, out bool added)
    {
        added = true;
        if (picture.Part)
        {
            if (_textures.TryGet(key, out var cut))
            {
                added = false;
                return new CoveringCopy(cut, 1f);
            }

            // Named by its entry, as LoadSheetEntry names it.
            cut = new Texture(picture.Image!, SheetEntryPath(path, SheetEntryForm.NameIn(key, file)));
            _textures.Set(key, cut);
            return new CoveringCopy(cut, 1f);
        }

        if (picture.Scale < 1)
        {
            var copy = new CoveringCopy(new Texture(picture.Image!, path), picture.Scale);
            _copies.Set(key, copy);
            return copy;
        }

        if (_textures.TryGet(file, out var whole))
        {
            // One that let go of its pixels takes these, as it would have read them when drawn.
            added = whole.Give(picture.Image!);
            return new CoveringCopy(whole, 1f);
        }

        whole = new Texture(picture.Image!, path, ReadAgain(path, file));
        _textures.Set(file, whole);
        return new CoveringCopy(whole, 1f);
    }

    // The texture of one sprite of a sheet: read ahead, cut out of the sheet decoded whole already,
    // or read alone.
    private Texture? Part(string path, string file, string name, (int X, int Y, int Width, int Height) rect)
    {
        var key = SheetEntryForm.Of(file, name);
        if (_textures.TryGet(key, out var cut))
        {
            return cut;
        }

        if (_ahead.Take(key) is { Image: not null } ahead)
        {
            return Keep(key, file, path, ahead, out _).Texture;
        }

        // A sheet decoded whole already (ahead, or for another of its sprites) is cut; else only
        // the rectangle is read.
        if (!ShrinkSource(file, out var image) && _ahead.Take(file) is { Image: { } whole })
        {
            _shrinkSources[file] = image = whole;
        }

        if ((image?.Crop(rect.X, rect.Y, rect.Width, rect.Height) ?? DecodePartOnDemand(path, file, rect).Image) is not { } part)
        {
            // Read with the whole sheet, which says what is wrong.
            return null;
        }

        cut = new Texture(part, SheetEntryPath(path, name));
        _textures.Set(key, cut);
        return cut;
    }

    private Texture? Shrunk(string path, string file, int width, int height, out float scale)
    {
        var key = PictureDecodes.CoveringKey(file, width, height);
        var made = _copies.TryGet(key, out var copy) ? copy : null;
        if (made == null && _ahead.Take(key) is { Image: not null } ahead)
        {
            made = Keep(key, file, path, ahead, out _);
        }

        if (made != null)
        {
            scale = made.Scale;
            return made.Texture;
        }

        scale = 1f;
        Image? image = null;
        if (_textures.TryGet(file, out var loaded))
        {
            if (!loaded.HasPixels && loaded.HeldByDevice)
            {
                // Already on the GPU at full size: a second, smaller copy would only add to it.
                return loaded;
            }

            if (loaded.HasPixels || !_readWhenShown)
            {
                if (!loaded.HasPixels)
                {
                    // Its pixels, let go of, read again for this load.
                    NoteDecodedOnDemand(path);
                }

                image = loaded.Read() ? loaded.Image : null;
            }
        }

        string? error = null;
        if (image == null && !ShrinkSource(file, out image))
        {
            var whole = _ahead.Take(file);
            if (whole == null && _readWhenShown && CopyWhenShown(path, file, width, height, out scale) is { } later)
            {
                return later;
            }

            (image, error, _) = whole ?? DecodeOnDemand(path, file);
            if (image != null)
            {
                _shrinkSources[file] = image;
            }
        }

        if (image == null)
        {
            Fail(path, error ?? "damaged picture");
            return null;
        }

        var shrunk = PictureDecodes.Shrink(image, width, height);
        scale = shrunk.Scale;
        if (scale >= 1)
        {
            var full = loaded ?? new Texture(image, path, ReadAgain(path, file));
            _textures.Set(file, full);
            return full;
        }

        return new Texture(shrunk.Image!, path);
    }

    // The copy Shrunk would make, read (decoded and made small) only when first drawn; the whole
    // picture when no copy is smaller. Null when the file's size cannot be read.
    private Texture? CopyWhenShown(string path, string file, int width, int height, out float scale)
    {
        scale = 1f;
        if (_sizes.GetOrAdd(file, PictureDecodes.Size) is not var (fullWidth, fullHeight))
        {
            return null;
        }

        if (PictureDecodes.CopySize(fullWidth, fullHeight, width, height) is not var (w, h, copyScale))
        {
            return LoadTexture(path, file);
        }

        scale = copyScale;
        var whole = ReadAgain(path, file);
        return new Texture(path, w, h, ReadWhenShown(path, () => whole() is { } image ? CopyOf(image, width, height) : null));
    }

    // The full-size picture is let go of at once once its copy is made.
    private static Image CopyOf(Image image, int width, int height)
    {
        var copy = PictureDecodes.Shrink(image, width, height).Image!;
        if (!ReferenceEquals(copy, image))
        {
            image.Free();
        }

        return copy;
    }

    // Whether a texture of the key is here (held from now on) with its pixels, or not to be read
    // again: one that let go of them (unloaded) is decoded ahead like one not loaded at all.
    private bool HoldsPixels(string key) => _textures.TryGet(key, out var texture) && !texture.IsUnloaded;

    // A picture kept to make copies or cut sprites from, unless it became a texture's own and
    // was freed as that was uploaded.
    private bool ShrinkSource(string file, [NotNullWhen(true)] out Image? image) =>
        _shrinkSources.TryGetValue(file, out image) && !image.IsFreed;

    private DecodedPicture DecodePartOnDemand(string path, string file, (int X, int Y, int Width, int Height) rect)
    {
        NoteDecodedOnDemand(path);
        return PictureDecodes.DecodePart(file, rect);
    }

    private DecodedPicture DecodeOnDemand(string path, string file)
    {
        NoteDecodedOnDemand(path);
        return PictureDecodes.Decode(file);
    }

    private void NoteDecodedOnDemand(string path)
    {
        lock (_decodedOnDemand)
        {
            _decodedOnDemand.Add(path);
        }
    }

    private byte[]? ReadBytes(string path, string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(path, ex.Message);
            return null;
        }
    }

    private string FilePath(string path, string extension) => Path.Combine(Root, path.TrimStart('/') + extension);

    private void Fail(string path, string reason) => _log.Write($"Resource '{path}': {reason}.");
}
