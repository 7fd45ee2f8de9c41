/*
 * Runs the room file tool's show, import and check commands in memory and pins down their exit
 * codes, output, error text and effect on files. Tests that need files write them into a temporary
 * folder of their own, building room files from Rooms.Sample with RoomFileWriter, and call the
 * tool through Run. Exit code 0 stands for success, 1 for a file or JSON that is refused, and 2
 * for wrong usage. Refused imports are also compared byte for byte with the old target file.
 */
using System.Text.Json;
using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

public class RoomFileToolTests
{
    [Fact]
    public void Show_prints_the_room_with_ranks_from_depth()
    {
        using var folder = new TempFolder();
        var path = folder.File("rd2.dat");
        var room = Rooms.Sample(2);
        // At 0.1 a step this depth is 2.5 ranks, which rounds to the even 2; rounding halves away
        // from zero would print 3.
        room.saveFurnitureList[1].LocationZ = -0.25f;
        File.WriteAllBytes(path, RoomFileWriter.ToBytes(room));

        var (code, output, _) = Run("show", path);

        Assert.Equal(0, code);
        var json = JsonDocument.Parse(output).RootElement;
        Assert.Equal(2, json.GetProperty("room").GetInt32());
        Assert.Equal(("M07_04", "M08_09"), (json.GetProperty("wall").GetString(), json.GetProperty("floor").GetString()));
        var items = json.GetProperty("items").EnumerateArray().ToArray();
        Assert.Equal(["M03_12", "M02_01"], items.Select(i => i.GetProperty("key").GetString()));
        Assert.Equal([-6.5f, -6.13f], items.Select(i => i.GetProperty("x").GetSingle()));
        Assert.Equal([1, 2], items.Select(i => i.GetProperty("rank").GetInt32()));
    }

    [Fact]
    public void What_show_prints_imports_back_to_a_file_that_shows_the_same()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("rd1.dat"), RoomFileWriter.ToBytes(Rooms.Sample(5)));
        var shown = Run("show", folder.File("rd1.dat")).Output;
        File.WriteAllText(folder.File("room.json"), shown);

        Assert.Equal(0, Run("import", folder.File("room.json"), folder.File("rd3.dat")).Code);

        // Comparing the two texts covers whatever show prints, so a field it adds later is checked
        // here too.
        Assert.Equal(shown, Run("show", folder.File("rd3.dat")).Output);
        // The listing proves that import leaves no extra file, such as a temporary one, beside its
        // target.
        Assert.Equal(["rd1.dat", "rd3.dat", "room.json"], folder.Names());
    }

    [Fact]
    public void Import_names_items_like_the_game_and_ranks_them_from_depth()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("room.json"), """{"room": 4, "items": [{"key": "M03_12", "x": 1, "y": 2, "z": -0.35, "rank": 9}]}""");

        Assert.Equal(0, Run("import", folder.File("room.json"), folder.File("rd4.dat")).Code);

        var room = RoomFileReader.Read(File.ReadAllBytes(folder.File("rd4.dat"))).Room!;
        var item = Assert.Single(room.saveFurnitureList);
        // The ID is the item's index, a star and its key. The rank comes from -0.35, which is 3.5
        // steps and rounds to the even 4, so the 9 in the JSON has no effect. Coverings missing
        // from the JSON become empty strings.
        Assert.Equal(("0*M03_12", 4, "", ""), (item.ID, item.RBZ, room.wallTexName, room.floorTexName));
    }

    /// <summary>
    /// In turn: an only item without a key, a keyless item between two good ones, no item list, and
    /// JSON that is cut off.
    /// </summary>
    [Theory]
    [InlineData("""{"room": 1, "items": [{"x": 1}]}""")]
    [InlineData("""{"room": 1, "items": [{"key": "M03_12"}, {"x": 1}, {"key": "M03_01"}]}""")]
    [InlineData("""{"room": 1}""")]
    [InlineData("""[1, 2""")]
    public void Import_refuses_json_that_is_not_a_room_and_leaves_the_file_alone(string json)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("room.json"), json);
        File.WriteAllBytes(folder.File("rd1.dat"), RoomFileWriter.ToBytes(Rooms.Sample(1)));

        var (code, _, errors) = Run("import", folder.File("room.json"), folder.File("rd1.dat"));

        Assert.Equal(1, code);
        Assert.Contains("room.json", errors);
        // Sample gives the same room for the same arguments, so building it again yields the bytes
        // written before the import.
        Assert.Equal(RoomFileWriter.ToBytes(Rooms.Sample(1)), File.ReadAllBytes(folder.File("rd1.dat")));
    }

    /// <summary>
    /// Maps a case name to its JSON and to a part of the error it must cause. The JSON is behind a
    /// function, so the large texts are built only when their case runs. The first case is valid
    /// JSON with MaxJsonBytes spaces after it, too long by the 24 bytes of the JSON itself. Names
    /// of 101 characters are one over the limit, and 1e39 is beyond the largest float, about
    /// 3.4e38. Errors count items from 1, so "item 2" is the second.
    /// </summary>
    private static readonly Dictionary<string, (Func<string> Json, string Reason)> Refused = new()
    {
        ["larger than any room"] = (() => """{"room": 1, "items": []}""" + new string(' ', RoomFileTool.MaxJsonBytes), "more than any room's JSON"),
        ["a long key"] = (() => $$"""{"room": 1, "items": [{"key": "{{new string('K', 101)}}", "x": 0, "y": 0, "z": 0}]}""", "the item 1's key is 101 characters long, more than 100"),
        ["a long wall paper"] = (() => $$"""{"room": 1, "wall": "{{new string('W', 101)}}", "items": []}""", "the wall is 101 characters long"),
        ["NaN"] = (() => """{"room": 1, "items": [{"key": "M03_12", "x": 0, "y": 0, "z": 0}, {"key": "M03_12", "x": "NaN", "y": 0, "z": 0}]}""", "item 2 (M03_12) has a position that is not a number"),
        ["infinity"] = (() => """{"room": 1, "items": [{"key": "M03_12", "x": 0, "y": 0, "z": "-Infinity"}]}""", "not a number"),
        ["too large for a float"] = (() => """{"room": 1, "items": [{"key": "M03_12", "x": 0, "y": 1e39, "z": 0}]}""", "M03_12"),
        ["more items than a file holds"] = (() => """{"room": 1, "items": [""" + string.Join(",", Enumerable.Repeat("""{"key": "M03_12", "x": 0, "y": 0, "z": 0}""", 25_000)) + "]}", "more than a room file can hold"),
    };

    public static TheoryData<string> Rooms_the_game_would_refuse => [.. Refused.Keys];

    [Theory]
    [MemberData(nameof(Rooms_the_game_would_refuse))]
    public void Import_refuses_what_the_game_would_refuse_and_leaves_the_old_file_alone(string what)
    {
        var (json, reason) = Refused[what];
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("room.json"), json());
        File.WriteAllBytes(folder.File("rd1.dat"), RoomFileWriter.ToBytes(Rooms.Sample(1)));

        var (code, output, errors) = Run("import", folder.File("room.json"), folder.File("rd1.dat"));

        Assert.Equal((1, ""), (code, output));
        Assert.Contains(reason, errors);
        Assert.Equal(RoomFileWriter.ToBytes(Rooms.Sample(1)), File.ReadAllBytes(folder.File("rd1.dat")));
        // A refused import must not leave a partly written file behind either.
        Assert.Equal(["rd1.dat", "room.json"], folder.Names());
    }

    [Fact]
    public void Check_says_whether_a_file_loads_and_why_not()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("good.dat"), RoomFileWriter.ToBytes(Rooms.Sample(4)));
        // Cutting the file after 200 bytes makes it end in the middle of its data.
        File.WriteAllBytes(folder.File("bad.dat"), RoomFileWriter.ToBytes(Rooms.Sample(4))[..200]);

        var good = Run("check", folder.File("good.dat"));
        var bad = Run("check", folder.File("bad.dat"));
        var missing = Run("check", folder.File("none.dat"));

        // The 2 is the room number that Sample stores; it does not come from the file name or the
        // item count.
        Assert.Equal((0, $"{folder.File("good.dat")} loads: room 2, 4 items, wall \"M07_04\", floor \"M08_09\""), (good.Code, good.Output.Trim()));
        Assert.Equal(1, bad.Code);
        Assert.Contains("does not load: the file is damaged: ", bad.Output);
        // A missing file is a result of the check, so it is reported on the normal output like a
        // damaged one, not as an error.
        Assert.Equal((1, $"{folder.File("none.dat")} does not load: there is no such file"), (missing.Code, missing.Output.Trim()));
        Assert.Equal(["bad.dat", "good.dat"], folder.Names());
    }

    /// <summary>
    /// In turn: no arguments, a missing file name, one name too many, an import without a target,
    /// and an unknown command.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("show")]
    [InlineData("show", "a", "b")]
    [InlineData("import", "a.json")]
    [InlineData("frobnicate", "a")]
    public void Wrong_usage_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var (code, output, errors) = Run(args);

        Assert.Equal((2, ""), (code, output));
        Assert.Contains("room show FILE", errors);
    }

    [Fact]
    public void A_leading_room_word_is_accepted_too()
    {
        // The file does not exist, so exit code 1 shows that check itself ran; a first word taken
        // for an unknown command would give 2.
        Assert.Equal(1, Run("room", "check", "/nonexistent/rd1.dat").Code);
    }

    /// <summary>
    /// Uses a new tool and new writers for each call, so the texts returned belong to that call
    /// alone.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = new RoomFileTool().Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
