/*
 * Turns a folder of published files into the list of archive entries for one system, adding what
 * that system's desktop needs. Arrange maps each published file under the game folder, then adds
 * the bundle files for macOS or the launcher and menu files for Linux; Windows gets nothing more.
 * Added files are first written to the extras folder, because a PackageFile names a source on
 * disk. That folder must therefore exist before the call and stay until the archive is written.
 */
using System.Text;

namespace Package;

/// <summary>Lays the published game out the way each system expects a program to arrive.</summary>
public static class Layout
{
    public const string MacBundle = "Doll House.app";

    /// <summary>The files of the package, and the folder inside it that holds the game itself.</summary>
    public static (List<PackageFile> Files, string GameFolder) Arrange(Target target, string published, string extras, byte[] iconPng)
    {
        var gameFolder = target.IsMac ? $"{MacBundle}/Contents/MacOS" : "DollHouse";
        var files = new List<PackageFile>();
        // Ordinal order keeps the entry order independent of the file system and of the machine's
        // culture.
        foreach (var path in Directory.EnumerateFiles(published, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Archive paths use forward slashes even when packaging runs on Windows, and
            // PackageCheck looks them up in that form.
            var relative = Path.GetRelativePath(published, path).Replace('\\', '/');
            // The mode is chosen by name, not read from disk, so it comes out the same on a build
            // machine without Unix modes. The comparison uses the whole relative path, so only
            // files at the top of the published folder match.
            var mode = relative == target.Executable || relative == "createdump" ? PackageFile.Executable : PackageFile.Plain;
            files.Add(new PackageFile($"{gameFolder}/{relative}", path, mode));
        }

        if (target.IsMac)
        {
            AddMacBundle(files, extras, iconPng);
        }
        else if (!target.IsWindows)
        {
            AddLinuxDesktopFiles(files, extras, iconPng);
        }

        return (files, gameFolder);
    }

    private static void AddLinuxDesktopFiles(List<PackageFile> files, string extras, byte[] iconPng)
    {
        files.Add(Extra(extras, "DollHouse/dollhouse.png", iconPng, PackageFile.Plain));
        files.Add(Extra(extras, "DollHouse/doll-house", LinuxLauncher, PackageFile.Executable));
        files.Add(Extra(extras, "DollHouse/dollhouse.desktop", DesktopEntry("doll-house", "dollhouse"), PackageFile.Plain));
        files.Add(Extra(extras, "DollHouse/install-desktop-entry.sh", DesktopInstaller, PackageFile.Executable));
    }

    private static void AddMacBundle(List<PackageFile> files, string extras, byte[] iconPng)
    {
        var icns = Path.Combine(extras, "DollHouse.icns");
        // Throws for an icon narrower than 128 px, so a macOS package stops here before any
        // archive is written.
        IconFiles.WriteIcns(iconPng, icns);
        files.Add(new PackageFile($"{MacBundle}/Contents/Resources/DollHouse.icns", icns, PackageFile.Plain));
        files.Add(Extra(extras, $"{MacBundle}/Contents/Info.plist", InfoPlist, PackageFile.Plain));
    }

    /// <summary>
    /// Raw strings take their line breaks from the source file. With CRLF, the shell scripts would
    /// carry a carriage return after "#!/bin/sh" and fail to start, so line breaks are forced to
    /// LF.
    /// </summary>
    private static PackageFile Extra(string extras, string archivePath, string text, int mode) =>
        Extra(extras, archivePath, Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")), mode);

    private static PackageFile Extra(string extras, string archivePath, byte[] bytes, int mode)
    {
        // Only the file name is kept on disk, so two extras of one target must not share a name,
        // or the second would overwrite the first.
        var path = Path.Combine(extras, Path.GetFileName(archivePath));
        File.WriteAllBytes(path, bytes);
        return new PackageFile(archivePath, path, mode);
    }

    /// <summary>
    /// The blank last line gives the text its final newline, since a raw string leaves out the
    /// break before its closing quotes. The other texts below do the same.
    /// </summary>
    private static string DesktopEntry(string exec, string icon) => $"""
        [Desktop Entry]
        Type=Application
        Name=Doll House
        Comment=Furnish the four rooms of a doll house
        Exec={exec}
        Icon={icon}
        Terminal=false
        Categories=Game;KidsGame;

        """;

    /// <summary>
    /// readlink -f follows symbolic links, so the launcher finds its folder even when started
    /// through a link. exec replaces the shell, so the game's exit code reaches the caller
    /// directly.
    /// </summary>
    private const string LinuxLauncher = """
        #!/bin/sh
        # Starts the game from wherever the package was unpacked.
        here="$(dirname "$(readlink -f "$0")")"
        exec "$here/DollHouse" "$@"

        """;

    /// <summary>
    /// The menu entry needs an absolute path because it is not started from this folder: unpacked
    /// in /opt/DollHouse, its line becomes Exec="/opt/DollHouse/doll-house". The script must be run
    /// again if the folder moves. Icon stays a bare name, which the desktop looks up among the
    /// copied icons.
    /// </summary>
    private const string DesktopInstaller = """
        #!/bin/sh
        # Puts Doll House into the desktop's application menu for this user, pointing at this folder.
        set -e
        here="$(dirname "$(readlink -f "$0")")"
        data="${XDG_DATA_HOME:-$HOME/.local/share}"
        mkdir -p "$data/applications" "$data/icons/hicolor/128x128/apps"
        cp "$here/dollhouse.png" "$data/icons/hicolor/128x128/apps/dollhouse.png"
        sed -e "s|^Exec=.*|Exec=\"$here/doll-house\"|" "$here/dollhouse.desktop" > "$data/applications/dollhouse.desktop"
        echo "Doll House is in the application menu ($data/applications/dollhouse.desktop)."

        """;

    /// <summary>
    /// CFBundleExecutable must equal the macOS targets' Executable, and CFBundleIconFile the name
    /// AddMacBundle puts in Resources.
    /// </summary>
    private const string InfoPlist = """
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleName</key><string>Doll House</string>
          <key>CFBundleDisplayName</key><string>Doll House</string>
          <key>CFBundleIdentifier</key><string>game.dollhouse.desktop</string>
          <key>CFBundleExecutable</key><string>DollHouse</string>
          <key>CFBundleIconFile</key><string>DollHouse.icns</string>
          <key>CFBundlePackageType</key><string>APPL</string>
          <key>CFBundleShortVersionString</key><string>1.0</string>
          <key>CFBundleVersion</key><string>1</string>
          <key>LSApplicationCategoryType</key><string>public.app-category.casual-games</string>
          <key>NSHighResolutionCapable</key><false/>
        </dict>
        </plist>

        """;
}
