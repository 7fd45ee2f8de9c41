/*
 * Deserializes a JSON file with lenient options, returning either a value with a null error or
 * null with an error text.
 */
using System.Text.Json;

namespace Engine.Resources;

/// <summary>Reads an asset's JSON file; damage comes back as an error text, never as an exception.</summary>
internal static class JsonFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T? Read<T>(string file, out string? error) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(File.ReadAllText(file), Options);
            // A file holding only the JSON literal null deserializes to null without throwing; a
            // zero-length file throws JsonException and takes the catch below.
            error = value == null ? "empty document" : null;
            return value;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = ex.Message;
            return null;
        }
    }
}
