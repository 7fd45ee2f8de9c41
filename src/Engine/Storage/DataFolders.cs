namespace Engine.Storage;

/// <summary>Where the game keeps its files: the player's data, its own installation, the pictures folder.</summary>
public sealed class DataFolders
{
    public const string ApplicationFolderName = "DollHouse";

    /// <summary>Uses the folders as given; the data folder is created if it is missing.</summary>
    public DataFolders(string persistentData, string installation, string pictures)
    {
        PersistentData = Path.GetFullPath(persistentData);
        Installation = Path.GetFullPath(installation);
        Pictures = Path.GetFullPath(pictures);
        Directory.CreateDirectory(PersistentData);
    }

    /// <summary>The player's data: room files, snapshots, pictures, preferences, the log.</summary>
    public string PersistentData { get; }

    /// <summary>Where the executable and its assets are.</summary>
    public string Installation { get; }

    /// <summary>The user's pictures folder (the desktop stand-in for the phone's gallery).</summary>
    public string Pictures { get; }

    /// <summary>
    /// The desktop folders: <paramref name="dataFolder"/> when given (the --data-dir switch), else
    /// the user's local application data + "DollHouse"; the installation is the executable's folder.
    /// </summary>
    public static DataFolders ForDesktop(string? dataFolder = null)
    {
        var pictures = SystemFolder(Environment.SpecialFolder.MyPictures) ?? FallbackHome("Pictures");
        return new DataFolders(DesktopDataFolder(dataFolder), AppContext.BaseDirectory, pictures);
    }

    /// <summary>The data folder <see cref="ForDesktop"/> uses, full path, without creating it.</summary>
    public static string DesktopDataFolder(string? dataFolder = null) => Path.GetFullPath(string.IsNullOrWhiteSpace(dataFolder)
        ? Path.Combine(SystemFolder(Environment.SpecialFolder.LocalApplicationData) ?? FallbackHome(".local/share"), ApplicationFolderName)
        : dataFolder);

    private static string? SystemFolder(Environment.SpecialFolder folder)
    {
        var path = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(path) ? null : path;
    }

    private static string FallbackHome(string relative)
    {
        var home = SystemFolder(Environment.SpecialFolder.UserProfile) ?? Path.GetTempPath();
        return Path.Combine(home, relative);
    }
}
