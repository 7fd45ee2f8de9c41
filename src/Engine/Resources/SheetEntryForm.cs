namespace Engine.Resources;

/// <summary>
/// The form <c>sheet#name</c> that names one sprite of a sheet alone: of the sheet's resource path
/// (as the game asks for it) or of its picture file (as it is decoded ahead and kept).
/// </summary>
internal static class SheetEntryForm
{
    public static string Of(string sheet, string name) => sheet + "#" + name;

    /// <summary>The sheet and the sprite's name of a path of this form; false for any other path.</summary>
    public static bool TryParse(string path, out string sheet, out string name)
    {
        var at = path.IndexOf('#', StringComparison.Ordinal);
        (sheet, name) = at < 0 ? (path, string.Empty) : (path[..at], path[(at + 1)..]);
        return at >= 0;
    }

    /// <summary>The sprite's name in an entry of this sheet (whose own path may hold the mark too: a folder's name).</summary>
    public static string NameIn(string entry, string sheet) => entry[(sheet.Length + 1)..];
}
