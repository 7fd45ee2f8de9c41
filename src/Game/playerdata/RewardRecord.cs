using System.Globalization;

namespace Game.PlayerData;

/// <summary>
/// The daily-reward part of the player record: "DailyRewards:" + Y_M_D_N, then "@" and the tail that
/// other features keep in the record, carried along unchanged.
/// </summary>
internal static class RewardRecord
{
    public const string Header = "DailyRewards:";

    public static string Write(DateTime day, int counter, string tail) =>
        string.Create(CultureInfo.InvariantCulture, $"{Header}{day.Year}_{day.Month}_{day.Day}_{counter}@{tail}");

    /// <summary>The tail: the second piece between "@"s; throws when there is none.</summary>
    public static string Tail(string text) => text.Split('@')[1];

    /// <summary>The reward's numbers as logged: the first piece without its header.</summary>
    public static string Numbers(string text) => text.Split('@')[0].Replace(Header, string.Empty, StringComparison.Ordinal);

    /// <summary>The day and counter of Y_M_D_N; a piece that is not a number or a day that does not exist throws.</summary>
    public static (DateTime Day, int Counter) Parse(string numbers)
    {
        var pieces = numbers.Split('_');
        var counter = int.Parse(pieces[3], CultureInfo.InvariantCulture);
        var day = new DateTime(Int(pieces[0]), Int(pieces[1]), Int(pieces[2]));
        return (day, counter);
    }

    /// <summary>Only the counter, the fourth piece of the numbers.</summary>
    public static int Counter(string text) => int.Parse(Numbers(text).Split('_')[3], CultureInfo.InvariantCulture);

    private static int Int(string piece) => int.Parse(piece, CultureInfo.InvariantCulture);
}
