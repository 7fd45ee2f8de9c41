/*
 * Reads the paths back from the finished archive and compares them with the repository's assets
 * and a fixed list of program files. The check runs on the archive itself, so it also catches
 * files lost in publishing or layout.
 */
namespace Package;

/// <summary>Refuses a package that lacks anything the game needs at run time on that system.</summary>
public static class PackageCheck
{
    public static void Verify(string archive, Target target, string gameFolder, string repoAssets)
    {
        var paths = Archiver.ReadPaths(archive);
        var missing = new List<string>();
        foreach (var asset in Directory.EnumerateFiles(repoAssets, "*", SearchOption.AllDirectories))
        {
            // Built the same way as in Layout.Arrange, with the game folder in front and forward
            // slashes, because the lookup needs the exact path.
            var inPackage = $"{gameFolder}/assets/{Path.GetRelativePath(repoAssets, asset).Replace('\\', '/')}";
            if (!paths.Contains(inPackage))
            {
                missing.Add(inPackage);
            }
        }

        string[] required = [target.Executable, target.NativeLibrary, "DollHouse.dll", "Game.dll", "Engine.dll", "Raylib-cs.dll"];
        missing.AddRange(required.Select(f => $"{gameFolder}/{f}").Where(p => !paths.Contains(p)));
        if (target.IsMac)
        {
            missing.AddRange(new[] { "Info.plist", "Resources/DollHouse.icns" }
                .Select(f => $"{Layout.MacBundle}/Contents/{f}").Where(p => !paths.Contains(p)));
        }

        // Thrown only after all checks, so the count is complete.
        if (missing.Count > 0)
        {
            throw new PackageException($"{Path.GetFileName(archive)} lacks {missing.Count} file(s), first {missing[0]}.");
        }
    }
}
