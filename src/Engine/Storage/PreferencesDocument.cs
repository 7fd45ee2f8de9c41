namespace Engine.Storage;

/// <summary>The shape of the preferences file: one section per kind of value.</summary>
internal sealed class PreferencesDocument
{
    public Dictionary<string, int> Ints { get; init; } = [];

    public Dictionary<string, float> Floats { get; init; } = [];

    public Dictionary<string, string> Texts { get; init; } = [];
}
