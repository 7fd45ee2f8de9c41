namespace ArtGen;

/// <summary>Draws one picture into the 512-unit design square.</summary>
public delegate void Art(Painter p, EmojiSet e);

/// <summary>How big an item is in the room: its height, or its width when it is a wide piece.</summary>
public readonly record struct Fit(float Units, bool ByWidth)
{
    public static Fit H(float units) => new(units, false);
    public static Fit W(float units) => new(units, true);
}

/// <summary>One catalogue entry: its key, its resource name, what it shows and where it may rest.</summary>
public sealed record Entry(string Key, string Name, string What, string Rule, Art Art, Fit Fit, Art? IconArt = null)
{
    /// <summary>What the button shows: the item itself unless it has a close-up of its own.</summary>
    public Art Icon => IconArt ?? Art;

    public int Menu => int.Parse(Key.AsSpan(1, 2));
    public bool IsItem => Menu <= 6;
}
