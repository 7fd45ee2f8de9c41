/*
 * Runs the whole generation from the command line: parses the options, writes the art through one
 * shared Output, then a Markdown catalogue, and prints the totals. The emoji set and renderer are
 * made once and passed to the writers that need them. When a preview folder is given, its sheets
 * come after the art, because several of them read the finished PNGs back from the output folder.
 */
using ArtGen;

var options = Options.Parse(args);
var emoji = new EmojiSet(options.Emoji ?? EmojiSet.FindDefault(Directory.GetCurrentDirectory()));
var renderer = new Renderer(emoji);
var output = new Output(options.Out);
Items.Write(renderer, output, Catalogue.Entries);
Tiles.Write(output);
RoomPieces.Write(output, emoji);
Ui.Write(renderer, output);
// The fonts folder and the catalogue sit beside the output folder, in its parent. GetFullPath
// comes first because a bare relative name has no parent part of its own.
var assets = Path.GetDirectoryName(Path.GetFullPath(options.Out))!;
var font = Path.Combine(assets, "fonts", "Fredoka-SemiBold.ttf");
Splash.Write(output, emoji, font);
Extras.Write(renderer, output, emoji, font);
var catalogue = Path.Combine(assets, "CATALOGUE.md");
File.WriteAllText(catalogue, CatalogueTable.Markdown(Catalogue.Entries, Notes.All()));
if (options.Preview != null)
{
    // Goes first because it creates the preview folder that the later sheets are saved into.
    Preview.Write(renderer, options.Preview, Catalogue.Entries);
    Preview.Buttons(renderer, Path.Combine(options.Preview, "buttons.png"), Catalogue.Entries);
    foreach (var look in RoomLooks.All) RoomMock.Write(options.Out, Path.Combine(options.Preview, $"room_{look.Id}.png"), look: look.Id);
    RoomMock.Write(options.Out, Path.Combine(options.Preview, "room_left.png"), -1.8f);
    RoomMock.Write(options.Out, Path.Combine(options.Preview, "room_43.png"), 0, 9.9f);
    RoomMock.Write(options.Out, Path.Combine(options.Preview, "room_stars.png"), 0.9f, 7.44f, ("wallTiles/6", 0), ("floorTiles/8", 1));
    RoomMock.Write(options.Out, Path.Combine(options.Preview, "room_damask.png"), 0, 8.26f, ("wallTiles/3", 0), ("floorTiles/7", 2));
    Preview.Folder(Path.Combine(options.Out, "ui"), Path.Combine(options.Preview, "ui.png"), 180);
    Preview.ItemsAtScale(options.Out, Path.Combine(options.Preview, "items.png"), Catalogue.Entries);
    Preview.Coverings(Patterns.Walls, Path.Combine(options.Preview, "walls.png"), Tiles.WallHeight);
    Preview.Coverings(Patterns.Floors, Path.Combine(options.Preview, "floors.png"), Tiles.FloorHeight);
    Preview.Folder(Path.Combine(options.Out, "room"), Path.Combine(options.Preview, "room_pieces.png"), 400);
    Preview.Folder(Path.Combine(options.Out, "menu"), Path.Combine(options.Preview, "menu.png"), 460);
    Preview.Folder(Path.Combine(options.Out, "roomselect"), Path.Combine(options.Preview, "roomselect.png"), 500);
    Preview.Folder(Path.Combine(options.Out, "Daily"), Path.Combine(options.Preview, "daily.png"), 1300);
}
// The catalogue and the previews are written without going through output, so these totals leave
// them out.
Console.WriteLine($"ArtGen: {output.Files} files, {output.Bytes / 1024} KiB of PNG under {options.Out}");
