using System.Text.Json;

namespace Game.PlayerData;

/// <summary>
/// The password and salt of the player record. They live in a settings file that ships with the
/// game, not in the code, and must stay the same for every installation and version: a record can
/// only be read back with the values that wrote it.
/// </summary>
public sealed record PlayerRecordKey(string SharedSecret, string Salt)
{
    public const string ResourcePath = "settings/player_record";

    private static readonly Lazy<PlayerRecordKey> Shipped = new(() =>
        Read(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", ResourcePath + ".json")));

    /// <summary>The values shipped beside the executable, read on first use.</summary>
    public static PlayerRecordKey Installed => Shipped.Value;

    public static PlayerRecordKey Read(string file)
    {
        var key = JsonSerializer.Deserialize<PlayerRecordKey>(File.ReadAllText(file), new JsonSerializerOptions(JsonSerializerDefaults.Web));
        if (key is not { SharedSecret.Length: > 0, Salt.Length: > 0 })
        {
            throw new InvalidDataException($"'{file}' does not hold the player record's secret and salt.");
        }

        return key;
    }
}
