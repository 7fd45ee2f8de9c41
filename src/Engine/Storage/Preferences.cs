using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Integers, floats and texts by key, kept in memory and written to one small JSON file by
/// <see cref="Save"/> (atomically). A key holds one value of one kind; reading it as another kind
/// answers the default. A file that cannot be read is set aside and the store starts empty.
/// </summary>
public sealed class Preferences
{
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;

    public Preferences(string filePath, DebugLog log)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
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

    /// <summary>Writes every value to the file; an I/O failure reaches the caller and the old file stays.</summary>
    public void Save()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(ToDocument(), PreferencesJson.Options));
        HasUnsavedChanges = false;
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
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var document = JsonSerializer.Deserialize<PreferencesDocument>(File.ReadAllBytes(FilePath), PreferencesJson.Options)
                ?? throw new JsonException("The file holds no preferences.");
            Fill(document);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            SetAside(ex);
        }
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
