using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>The game's room-file tool, run on a room file the way a player would read it back.</summary>
public static class RoomTool
{
    /// <summary>
    /// What "room show" prints for the file. It reads a copy under the same name, so a game still
    /// running may go on writing the original.
    /// </summary>
    public static async Task<JsonDocument> Show(string roomFile)
    {
        using var tool = new GameRun();
        var copy = tool.PathOf(Path.GetFileName(roomFile));
        File.Copy(roomFile, copy);
        await tool.RunAsync(null, "room", "show", copy);
        Assert.True(tool.ExitCode == 0, tool.StdOut + tool.StdErr);
        return JsonDocument.Parse(tool.StdOut);
    }

    /// <summary>The catalogue keys of the room's items in file order; none for a room never saved.</summary>
    public static async Task<string[]> Keys(string roomFile)
    {
        if (!File.Exists(roomFile))
        {
            return [];
        }

        using var room = await Show(roomFile);
        return [.. room.RootElement.GetProperty("items").EnumerateArray().Select(i => i.GetProperty("key").GetString()!)];
    }
}
