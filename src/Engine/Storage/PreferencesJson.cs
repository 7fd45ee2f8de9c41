/*
 * JSON rules under which floats may be NaN or infinite, unknown members are ignored, null for a
 * non-nullable property throws, and dictionary keys keep their case.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Storage;

internal static class PreferencesJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        WriteIndented = true,
    };
}
