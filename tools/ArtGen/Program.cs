using ArtGen;

var options = Options.Parse(args);
var emoji = new EmojiSet(options.Emoji ?? EmojiSet.FindDefault(Directory.GetCurrentDirectory()));
var renderer = new Renderer(emoji);
var output = new Output(options.Out);
Items.Write(renderer, output, Catalogue.Entries);
Tiles.Write(output);
RoomPieces.Write(output, emoji);
var catalogue = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.Out))!, "CATALOGUE.md");
File.WriteAllText(catalogue, CatalogueTable.Markdown(Catalogue.Entries, []));
if (options.Preview != null)
{
    Preview.Write(renderer, options.Preview, Catalogue.Entries);
    RoomMock.Write(options.Out, Path.Combine(options.Preview, "room.png"));
}
Console.WriteLine($"ArtGen: {output.Files} files, {output.Bytes / 1024} KiB of PNG under {options.Out}");
