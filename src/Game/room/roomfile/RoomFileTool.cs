/*
 * Run picks a subcommand by the exact shape of its words, and the number that subcommand returns
 * is the exit code. Show and Check both go through Read, which turns a missing file and a refused
 * one into the same kind of reason text. Import works in stages, each ending with code 1 on
 * failure: a size-limited read, the JSON parse, a check for missing parts, a check of the values,
 * then the save. No state is kept between calls.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Diagnostics;

namespace Game.Room.RoomFile;

/// <summary>
/// The "room" command of the executable: show a room file as JSON, import such JSON as a room
/// file, or check that a file loads. Exit codes: 0 ok, 1 the file or the JSON cannot be used,
/// 2 wrong usage.
/// </summary>
public sealed class RoomFileTool
{
    public const string Usage = """
        usage: room show FILE          print the room in FILE as JSON
               room import JSON FILE   write the room described by JSON into FILE
               room check FILE         say whether FILE loads, and why not
        """;

    /// <summary>Twice what a full room file would show as JSON.</summary>
    public const int MaxJsonBytes = 2 * RoomFileReader.MaxFileBytes;

    /// <summary>Catalogue keys are six characters; nothing the game writes comes near this.</summary>
    public const int MaxTextLength = 100;

    /// <summary>
    /// Shared by both directions, so import understands what show prints. Named literals let "NaN"
    /// and "Infinity" through the parser, so Refusal can name the item that holds one. An explicit
    /// null for a member that is not nullable, such as key, becomes a JsonException.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        RespectNullableAnnotations = true,
    };

    /// <summary>Takes the words after "room" (a leading "room" is skipped too).</summary>
    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // Only a first word equal to "room" is dropped, so "room check a" and "check a" both reach
        // Check with "a". A missing or surplus word, as in "check a b", fits no pattern and ends
        // in BadUsage.
        var words = args is ["room", .. var rest] ? rest : args;
        return words switch
        {
            ["show", var file] => Show(file, stdout, stderr),
            ["import", var json, var file] => Import(json, file, stdout, stderr),
            ["check", var file] => Check(file, stdout),
            _ => BadUsage(stderr),
        };
    }

    private static int Show(string file, TextWriter stdout, TextWriter stderr)
    {
        if (!Read(file, out var room, out var why))
        {
            stderr.WriteLine($"{file}: {why}");
            return 1;
        }

        // The rank shown is computed from z, not taken from the item's RBZ: a z of -0.2 shows as
        // rank 2.
        var items = room.saveFurnitureList.Select(i => new RoomItemJson(i.Key, i.LocationX, i.LocationY, i.LocationZ, RoomRank.FromZ(i.LocationZ)));
        stdout.WriteLine(JsonSerializer.Serialize(new RoomJson(room.room, room.wallTexName, room.floorTexName, [.. items]), Json));
        return 0;
    }

    private static int Import(string jsonFile, string file, TextWriter stdout, TextWriter stderr)
    {
        RoomJson? json;
        try
        {
            // Reading happens inside the try as well, so a missing file, a denied one, one over
            // the size limit and malformed JSON all end in one line on stderr and code 1.
            json = JsonSerializer.Deserialize<RoomJson>(ReadJson(jsonFile), Json);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            stderr.WriteLine($"{jsonFile}: cannot be read as a room: {error.Message}");
            return 1;
        }

        // The serializer options do not cover a key that is left out, which arrives as null, nor
        // null elements in the list, so both are tested here. Refusal and ToRoom rely on this
        // check having passed.
        if (json is null || json.items is null || json.items.Any(item => item is null || item.key is null))
        {
            stderr.WriteLine($"{jsonFile}: a room needs \"items\", each with a \"key\"");
            return 1;
        }

        if (Refusal(json) is { } why)
        {
            stderr.WriteLine($"{jsonFile}: {why}");
            return 1;
        }

        // Nothing is printed here when Save fails, so the log handed to it gets stderr as a sink:
        // what Save logs is the explanation the user sees.
        var log = new DebugLog();
        log.AddSink(stderr.WriteLine);
        if (!RoomFileStore.Save(file, ToRoom(json), log, out _))
        {
            return 1;
        }

        stdout.WriteLine($"{file}: room {json.room} written with {json.items.Count} items");
        return 0;
    }

    /// <summary>
    /// A file that does not load is an answer here, not an error of the command, so both verdicts
    /// go to stdout and a script tells them apart by the exit code.
    /// </summary>
    private static int Check(string file, TextWriter stdout)
    {
        var ok = Read(file, out var room, out var why);
        stdout.WriteLine(ok
            ? $"{file} loads: room {room!.room}, {room.saveFurnitureList.Count} items, wall \"{room.wallTexName}\", floor \"{room.floorTexName}\""
            : $"{file} does not load: {why}");
        return ok ? 0 : 1;
    }

    // The size is checked before a byte is parsed.
    private static byte[] ReadJson(string jsonFile)
    {
        using var stream = new FileStream(jsonFile, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxJsonBytes)
        {
            throw new InvalidDataException($"the file is {stream.Length} bytes, more than any room's JSON ({MaxJsonBytes})");
        }

        // The limit above bounds this allocation. If the stream ends early, ReadExactly throws an
        // EndOfStreamException, which is an IOException and so is caught in Import.
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Why the game would refuse the room, or null. How many items fit is the writer's to say.</summary>
    private static string? Refusal(RoomJson json)
    {
        if ((LongText("wall", json.wall) ?? LongText("floor", json.floor)) is { } text)
        {
            return text;
        }

        for (var i = 0; i < json.items!.Count; i++)
        {
            var item = json.items[i];
            if (LongText($"item {i + 1}'s key", item.key) is { } key)
            {
                return key;
            }

            // This must come before ToRoom, where RoomRank.FromZ casts a quotient of z to an int,
            // which has no meaningful result for NaN or infinity.
            if (!float.IsFinite(item.x) || !float.IsFinite(item.y) || !float.IsFinite(item.z))
            {
                return $"item {i + 1} ({item.key}) has a position that is not a number: ({item.x}, {item.y}, {item.z})";
            }
        }

        return null;
    }

    /// <summary>
    /// Null means the text may stay, which lets callers chain checks with ??. A null text and one
    /// of exactly 100 characters pass; 101 is refused.
    /// </summary>
    private static string? LongText(string what, string? text) =>
        text is { Length: > MaxTextLength } ? $"the {what} is {text.Length} characters long, more than {MaxTextLength}" : null;

    /// <summary>
    /// When this returns false, room is null in spite of its type, so callers must look at the
    /// result before they touch it.
    /// </summary>
    private static bool Read(string file, out RoomData room, out string why)
    {
        var result = File.Exists(file) ? RoomFileStore.Check(file) : RoomReadResult.Failed("there is no such file");
        room = result.Room!;
        why = result.Error;
        return result.Ok;
    }

    /// <summary>
    /// The ID joins the position from 0 and the key, so a second item with key "abc" becomes
    /// "1*abc" and items with equal keys still differ. The JSON's rank is not read, and members not
    /// set here, such as bMove and collBG, keep their defaults.
    /// </summary>
    private static RoomData ToRoom(RoomJson json)
    {
        var items = json.items!.Select((item, i) => new RoomItem
        {
            ID = i + "*" + item.key,
            Key = item.key,
            LocationX = item.x,
            LocationY = item.y,
            LocationZ = item.z,
            RBZ = RoomRank.FromZ(item.z),
        });
        return new RoomData { room = json.room, wallTexName = json.wall ?? "", floorTexName = json.floor ?? "", saveFurnitureList = [.. items] };
    }

    private static int BadUsage(TextWriter stderr)
    {
        stderr.WriteLine(Usage);
        return 2;
    }
}
