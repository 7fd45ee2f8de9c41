/*
 * Builds the ordered list of everything the catalogue offers, tying each key and resource name to
 * a description, a placement rule, a drawing delegate and a room size. The list is made once, when
 * the class is first used, and drawing waits until a caller invokes an entry's Art or Icon. Emoji
 * and Hand adapt icon names and plain Painter methods to the Art delegate. Items come first, in
 * key groups M01 to M06, followed by the wall and floor patterns; the order of the Add calls is
 * the catalogue order.
 */
using static ArtGen.Furniture;

namespace ArtGen;

/// <summary>What every catalogue entry is, in catalogue order.</summary>
public static class Catalogue
{
    // A doll's button shows her down to the waist, so her face is as big as the button allows.
    private const float ButtonBust = 300;

    /// <summary>
    /// Short names keep each row of the table on one line; the values end up in Entry.Rule. The
    /// pattern loops at the end of Build write two further rules, WallTile and FloorCarpet, in
    /// full.
    /// </summary>
    private const string W = "Wall", WNM = "WallNoMid", F = "Floor", WF = "WallAndFloor", C = "Ceiling";

    /// <summary>
    /// Fills the whole 512-unit design square from its top left corner. The name is looked up when
    /// the delegate runs, so a misspelt icon passes Build and throws only on drawing.
    /// </summary>
    private static Art Emoji(string name) => (p, e) => e.Draw(p.Canvas, name, 0, 0, 512);

    /// <summary>
    /// For drawings that need just the Painter. Methods that also take the EmojiSet, such as
    /// DiningTable or WallShelf, fit Art as they are and are passed without this wrapper.
    /// </summary>
    private static Art Hand(Action<Painter> draw) => (p, _) => draw(p);

    /// <summary>
    /// Runs in the static initialiser, so an exception inside Build reaches the first user of the
    /// class as a TypeInitializationException.
    /// </summary>
    public static IReadOnlyList<Entry> Entries { get; } = Build();

    private static List<Entry> Build()
    {
        var list = new List<Entry>();
        // Matched to Dolls.Looks by position, not by the order of the Hair enum: index 3 is Rosie
        // with red curls, and Looks[3] is the Curly one. Reorder both together or the descriptions
        // go to the wrong dolls.
        string[] dollNames = ["Doll Lily: long golden hair, pink dress", "Doll Mia: brown bob, blue dotted dress",
            "Doll Suki: black pigtails, orange dress", "Doll Rosie: red curls, green dotted dress",
            "Doll Nia: dark ponytail, lilac dress", "Doll Fleur: lavender bun, coral dotted dress"];
        // The count has to fit both dollNames and Dolls.Looks. Index 0 gives M01_01 and index 5
        // gives M01_06; a seventh doll here would collide with the fairy's key, M01_07.
        for (var i = 0; i < 6; i++)
        {
            // A local per pass gives each lambda its own look. Had the lambdas captured i, they
            // would all see 6 by the time they ran, past the end of Looks.
            var look = Dolls.Looks[i];
            // The last argument is the button's close-up: the same drawing, clipped at ButtonBust.
            // Dolls are 2.2 units high in the room.
            list.Add(new($"M01_0{i + 1}", $"M01_0{i + 1}", dollNames[i], WF, (p, _) => Dolls.Draw(p, look), Fit.H(2.2f),
                (p, _) => Dolls.Portrait(p, () => Dolls.Draw(p, look), ButtonBust)));
        }
        // From here on the items' resource name differs from the key, so both are spelled out. The
        // fairy has a row of her own because she is not part of Dolls.Looks.
        list.Add(new("M01_07", "12_12", "Fairy doll: wings, tiara and a star wand", WF, (p, _) => Dolls.DrawFairy(p), Fit.H(2.2f),
            (p, _) => Dolls.Portrait(p, () => Dolls.DrawFairy(p), ButtonBust)));
        // With no close-up given, Entry.Icon falls back to the item's own picture.
        list.Add(new("M01_08", "12_13", "Teddy bear", WF, Emoji("teddy-bear"), Fit.H(1.1f)));

        // Fit.W fixes the width and Fit.H the height, on one scale for the whole room: an owl 0.7
        // high is about a third of a 2.2-unit doll.
        list.Add(new("M02_01", "9_26", "Cat", WF, Emoji("cat"), Fit.W(0.95f)));
        list.Add(new("M02_02", "20_13", "Puppy", WF, Emoji("dog"), Fit.W(1.1f)));
        list.Add(new("M02_03", "20_14", "Bunny", WF, Emoji("rabbit"), Fit.W(0.75f)));
        list.Add(new("M02_04", "20_15", "Poodle", WF, Emoji("poodle"), Fit.W(1.0f)));
        list.Add(new("M02_05", "12_3", "Pet turtle", WF, Emoji("turtle"), Fit.W(0.8f)));
        list.Add(new("M02_06", "12_7", "Parrot", WF, Emoji("parrot"), Fit.H(0.8f)));
        list.Add(new("M02_07", "12_8", "Hedgehog", WF, Emoji("hedgehog"), Fit.W(0.65f)));
        list.Add(new("M02_08", "12_11", "Owl", WF, Emoji("owl"), Fit.H(0.7f)));

        // The unqualified drawing names in this group come from the static import of Furniture.
        list.Add(new("M03_01", "10_0", "Pink sofa", F, Hand(Sofa), Fit.W(3.2f)));
        list.Add(new("M03_02", "10_3", "Bed", F, Hand(Bed), Fit.W(3.4f)));
        list.Add(new("M03_03", "10_4", "Armchair", F, Hand(Armchair), Fit.W(1.6f)));
        list.Add(new("M03_04", "10_7", "Dining table", F, DiningTable, Fit.W(2.6f)));
        list.Add(new("M03_05", "10_11", "Wooden chair", F, Emoji("chair"), Fit.H(1.3f)));
        list.Add(new("M03_06", "10_12", "Wardrobe", F, Hand(Wardrobe), Fit.H(2.9f)));
        list.Add(new("M03_07", "10_13", "Chest of drawers", F, Hand(Chest), Fit.W(2.0f)));
        list.Add(new("M03_08", "10_14", "Bathtub", F, Emoji("bathtub"), Fit.W(2.6f)));
        list.Add(new("M03_09", "10_15", "Wall shelf with books", W, WallShelf, Fit.W(1.8f)));
        list.Add(new("M03_10", "9_0", "Wall mirror", W, Emoji("mirror"), Fit.H(1.3f)));
        list.Add(new("M03_11", "9_1", "Television", F, Emoji("television"), Fit.W(1.5f)));
        list.Add(new("M03_12", "9_7", "Upright piano", F, Hand(Piano), Fit.W(2.4f)));
        list.Add(new("M03_13", "9_8", "Bookcase", F, Hand(Bookcase), Fit.H(2.6f)));
        list.Add(new("M03_14", "9_3", "Wall clock", W, Hand(WallClock), Fit.H(0.8f)));
        // The one entry with the ceiling rule.
        list.Add(new("M03_15", "9_9", "Chandelier", C, Hand(Lights.Chandelier), Fit.W(1.6f)));
        list.Add(new("M03_16", "9_28", "Baby crib", F, Hand(Crib), Fit.W(2.2f)));
        list.Add(new("M03_17", "9_19", "Toilet", F, Emoji("toilet"), Fit.H(1.1f)));
        list.Add(new("M03_18", "9_11", "Writing desk", F, Hand(Desk), Fit.W(2.2f)));
        list.Add(new("M03_19", "9_12", "Nightstand", F, Hand(Nightstand), Fit.H(1.0f)));
        list.Add(new("M03_20", "9_14", "Fireplace", F, Fireplace, Fit.W(2.4f)));
        list.Add(new("M03_21", "9_20", "Kitchen stove", F, Hand(Stove), Fit.H(1.5f)));
        list.Add(new("M03_22", "9_18", "Window with curtains", W, Furniture.Window, Fit.H(1.8f)));
        list.Add(new("M03_23", "9_16", "Fridge", F, Hand(Fridge), Fit.H(2.4f)));
        list.Add(new("M03_24", "9_29", "Stool", F, Hand(Stool), Fit.H(0.8f)));
        list.Add(new("M03_25", "9_30", "Coffee table", F, CoffeeTable, Fit.W(1.8f)));
        list.Add(new("M03_26", "20_16", "Toy chest", F, Hand(ToyChest), Fit.W(1.3f)));
        list.Add(new("M03_27", "9_21", "Washbasin", F, Hand(Washbasin), Fit.H(1.5f)));
        list.Add(new("M03_28", "9_32", "Kitchen wall cupboard", W, Hand(WallCupboard), Fit.W(2.0f)));
        list.Add(new("M03_29", "13_8", "Dressing table", F, Hand(DressingTable), Fit.W(2.0f)));
        list.Add(new("M03_30", "13_1", "Rocking chair", F, Hand(RockingChair), Fit.H(1.6f)));

        // Name numbers do not follow the key: M04_07 is 20_10 while M04_08 is 20_8. Never work one
        // out from the other.
        list.Add(new("M04_01", "20_2", "Framed picture", WF, Emoji("framed-picture"), Fit.H(1.1f)));
        list.Add(new("M04_02", "20_3", "Balloon", WF, Emoji("balloon"), Fit.H(1.3f)));
        list.Add(new("M04_03", "20_4", "Heart with a bow", WF, Emoji("heart-with-ribbon"), Fit.H(0.7f)));
        list.Add(new("M04_04", "20_5", "Toy drum", F, Emoji("drum"), Fit.W(0.8f)));
        list.Add(new("M04_05", "20_6", "Stack of books", WF, Emoji("books"), Fit.W(0.7f)));
        list.Add(new("M04_06", "20_7", "Guitar", F, Emoji("guitar"), Fit.H(1.5f)));
        list.Add(new("M04_07", "20_10", "Teapot", WF, Emoji("teapot"), Fit.W(0.6f)));
        list.Add(new("M04_08", "20_8", "Trophy", WF, Emoji("trophy"), Fit.H(0.65f)));
        list.Add(new("M04_09", "20_9", "Carousel horse", F, Emoji("carousel-horse"), Fit.H(1.2f)));
        list.Add(new("M04_10", "20_11", "Crystal ball", WF, Emoji("crystal-ball"), Fit.H(0.6f)));
        list.Add(new("M04_11", "20_12", "Birthday cake", WF, Emoji("birthday-cake"), Fit.W(0.8f)));
        list.Add(new("M04_12", "20_0", "Shining star", WF, Emoji("glowing-star"), Fit.H(0.7f)));
        list.Add(new("M04_13", "20_1", "Red bow", WF, Emoji("ribbon"), Fit.W(0.65f)));

        list.Add(new("M05_01", "9_10", "Candle", WF, Emoji("candle"), Fit.H(0.55f)));
        list.Add(new("M05_02", "10_1", "Tulip wall sconce", W, Hand(Lights.Sconce), Fit.H(0.85f)));
        list.Add(new("M05_03", "10_5", "Paper lantern", W, Emoji("red-paper-lantern"), Fit.H(1.0f)));
        list.Add(new("M05_04", "10_8", "Moon night light", W, Emoji("crescent-moon"), Fit.H(0.9f)));
        list.Add(new("M05_05", "10_10", "String of fairy lights", W, Hand(Lights.StringLights), Fit.W(2.6f)));
        // The one entry with the WallNoMid rule.
        list.Add(new("M05_06", "10_6", "Tall mirror with lights", WNM, Hand(Lights.VanityMirror), Fit.H(2.2f)));
        list.Add(new("M05_07", "9_25", "Table lamp", WF, Hand(Lights.TableLamp), Fit.H(0.95f)));
        list.Add(new("M05_08", "9_13", "Floor lamp", F, Hand(Lights.FloorLamp), Fit.H(2.2f)));
        list.Add(new("M05_09", "12_9", "Arc lamp", F, Hand(Lights.ArcLamp), Fit.H(2.3f)));
        list.Add(new("M05_10", "12_10", "Mirror ball", WF, Emoji("mirror-ball"), Fit.H(0.75f)));
        list.Add(new("M05_11", "13_7", "Tripod lamp", F, Hand(Lights.TripodLamp), Fit.H(2.0f)));
        list.Add(new("M05_12", "13_6", "Lava lamp", F, Hand(Lights.LavaLamp), Fit.H(0.75f)));
        list.Add(new("M05_13", "13_2", "Candelabra", F, Hand(Lights.Candelabra), Fit.H(1.6f)));
        list.Add(new("M05_14", "13_0", "Standing lantern", F, Hand(Lights.Lantern), Fit.H(1.2f)));

        // Entry.IsItem holds for menu numbers up to 6, read from the two digits after the key's
        // first letter, so this is the last group that counts as items.
        list.Add(new("M06_01", "10_9", "Potted plant", F, Emoji("potted-plant"), Fit.H(1.3f)));
        list.Add(new("M06_02", "10_2", "Cactus in a pot", WF, Plants.Cactus, Fit.H(0.9f)));
        list.Add(new("M06_03", "13_5", "Hanging ivy planter", W, Plants.HangingPlanter, Fit.H(1.4f)));
        list.Add(new("M06_04", "13_4", "Little tree in a pot", F, Plants.Tree, Fit.H(2.4f)));
        list.Add(new("M06_05", "13_3", "Flower wreath", W, Plants.Wreath, Fit.H(1.1f)));

        // Patterns use their key as resource name too, and all get the same nominal height of 1.
        // Keys need two digits after the first letter, because Entry.Menu parses them and throws
        // otherwise.
        foreach (var pattern in Patterns.Walls) list.Add(new(pattern.Key, pattern.Key, pattern.What, "WallTile", pattern.Swatch, Fit.H(1)));
        foreach (var pattern in Patterns.Floors) list.Add(new(pattern.Key, pattern.Key, pattern.What, "FloorCarpet", pattern.Swatch, Fit.H(1)));
        return list;
    }
}
