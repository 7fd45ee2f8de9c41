using Engine.Diagnostics;
using Engine.Native;

namespace DollHouse.Native;

/// <summary>
/// The desktop's gallery utility: the gallery is a plain folder (by default "Doll House" in the
/// user's pictures folder), made on first use. File browsers and viewers see new files by
/// themselves, so a refresh has nothing to do.
/// </summary>
public sealed class DesktopGalleryUtility(string folder, DebugLog log) : INativeUtility
{
    public const string ClassName = "com.dravolt.androidutils.Utils";
    public const string DefaultFolderName = "Doll House";

    private INativeActivity? _context;

    public void SetContext(INativeActivity activity) => _context = activity;

    public string? Call(string method, params string[] args)
    {
        if (_context == null)
        {
            throw new NativeCallException($"{ClassName}.{method} needs a context first.");
        }

        switch (method)
        {
            case "returnGalleryFolder":
                return Folder();
            case "RefreshGallery":
                return null;
            default:
                throw new NativeCallException($"{ClassName} has no method '{method}'.");
        }
    }

    // A folder that cannot be made is still named: the save then fails and the player is told.
    private string Folder()
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write($"Gallery folder '{folder}' cannot be made: {ex.Message}");
        }

        return folder;
    }
}
