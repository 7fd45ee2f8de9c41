using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Integers, floats and texts by key, kept in memory and written to one small JSON file by
/// <see cref="Save"/> (atomically). A key holds one value of one kind; reading it as another kind
/// answers the default. A file whose content is refused is set aside and the store starts empty; a
/// file that cannot be read at all (or a folder in its place) is left alone and never saved over.
/// </summary>
public sealed class Preferences
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>A few settings and the player record take a few hundred bytes; past this it is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly PlayerNotices? _notices;
    private bool _keepFile;
    private bool _saveFailureTold;

    /// <param name="notices">Where the player is told that settings cannot be read or kept.</param>
    public Preferences(string filePath, DebugLog log, PlayerNotices? notices = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _notices = notices;
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when something changed since the last load or save.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => HasUnsavedChanges |= _values.Remove(key);

    public void DeleteAll()
    {
        HasUnsavedChanges |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>
    /// Writes every value to the file. False when it was not written: the file could not be read
    /// when the store opened (so it is kept), or the write failed (the old file stays). The first
    /// failure of a run is logged and told to the player, later ones are not.
    /// </summary>
    public bool Save()
    {
        if (_keepFile)
        {
            return false;
        }

        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(ToDocument(), PreferencesJson.Options));
            HasUnsavedChanges = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailureTold)
            {
                _saveFailureTold = true;
                _log.Write($"Preferences file '{FilePath}' could not be saved ({ex.Message}); the previous file is kept.");
                _notices?.Post("Your settings could not be saved just now. The ones saved before are kept.");
            }

            return false;
        }
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        HasUnsavedChanges = true;
    }

    private PreferencesDocument ToDocument()
    {
        var document = new PreferencesDocument();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int: document.Ints[key] = value.Int; break;
                case PreferenceKind.Float: document.Floats[key] = value.Float; break;
                default: document.Texts[key] = value.Text!; break;
            }
        }

        return document;
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            Keep("it is a folder");
            return;
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[]? bytes;
        try
        {
            bytes = ReadAll();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Keep(ex.Message);
            return;
        }

        try
        {
            var json = bytes ?? throw new InvalidDataException($"The file is larger than {MaxFileBytes} bytes.");
            var document = JsonSerializer.Deserialize<PreferencesDocument>(WithoutByteOrderMark(json), PreferencesJson.Options)
                ?? throw new JsonException("The file holds no preferences.");
            Fill(document);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidDataException)
        {
            _values.Clear();
            SetAside(ex);
        }
    }

    /// <summary>The file's bytes; null when it is too large to be read at all.</summary>
    private byte[]? ReadAll()
    {
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes)
        {
            return null;
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // A text editor may have put one there; it is no reason to forget the player's settings.
    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    // The file may still hold the player's settings and record: leave it, and never save over it.
    private void Keep(string why)
    {
        _keepFile = true;
        _log.Write($"Preferences file '{FilePath}' cannot be read ({why}); it is left as it is and not saved over, starting with default settings.");
        _notices?.Post("Your settings could not be read, so the game uses the usual ones for now.");
    }

    private void Fill(PreferencesDocument document)
    {
        foreach (var (key, value) in document.Ints)
        {
            _values[key] = PreferenceValue.Of(value);
        }

        foreach (var (key, value) in document.Floats)
        {
            _values[key] = PreferenceValue.Of(value);
        }

        foreach (var (key, value) in document.Texts)
        {
            _values[key] = PreferenceValue.Of(value ?? throw new JsonException($"Text '{key}' is null."));
        }
    }

    private void SetAside(Exception reason)
    {
        var aside = FreeName(FilePath + ".damaged");
        try
        {
            File.Move(FilePath, aside);
            _log.Write($"Preferences file '{FilePath}' could not be read ({reason.Message}); set aside as '{aside}', starting with empty preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences file '{FilePath}' could not be read ({reason.Message}) nor set aside ({ex.Message}); starting with empty preferences.");
        }
    }

    private static string FreeName(string wanted)
    {
        var candidate = wanted;
        for (var n = 1; File.Exists(candidate); n++)
        {
            candidate = wanted + "." + n.ToString(CultureInfo.InvariantCulture);
        }

        return candidate;
    }
}
