/*
 * Drives the whole run from the command line to the finished archives. Run reads the arguments and
 * calls Make once per distinct target; Make publishes into a work folder, has Layout list the
 * files, writes the archive and has PackageCheck verify it. Failures travel as exceptions, and a
 * PackageException becomes one line and exit code 1 in the main program.
 */
namespace Package;

/// <summary>Publishes, lays out, archives and checks one package per system asked for.</summary>
public static class Packager
{
    private const string Usage = "usage: Package (linux-x64|win-x64|osx-x64|osx-arm64|all)... [--out DIR]";

    public static int Run(string[] args)
    {
        var repo = FindRepo();
        var output = Path.Combine(repo, "out", "packages");
        var targets = new List<Target>();
        for (var i = 0; i < args.Length; i++)
        {
            // A relative DIR is resolved against the current directory, not the repository. A
            // trailing "--out" without a value falls through and is reported as an unknown system.
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                output = Path.GetFullPath(args[++i]);
            }
            else if (args[i] == "all")
            {
                targets.AddRange(Target.All);
            }
            else
            {
                targets.Add(Target.Find(args[i]) ?? throw new PackageException($"unknown system '{args[i]}'. {Usage}"));
            }
        }

        if (targets.Count == 0)
        {
            throw new PackageException(Usage);
        }

        Directory.CreateDirectory(output);
        // Distinct lets "all linux-x64" build the Linux package once.
        foreach (var target in targets.Distinct())
        {
            var archive = Make(repo, target, output);
            Console.WriteLine($"{archive} ({new FileInfo(archive).Length / (1024.0 * 1024.0):0.0} MiB)");
        }

        // Each Make has removed its own subfolder by now. After a failure this is not reached, and
        // the work files stay for inspection until the next run for that target.
        Directory.Delete(Path.Combine(output, "work"), recursive: true);

        return 0;
    }

    private static string Make(string repo, Target target, string output)
    {
        var work = Path.Combine(output, "work", target.Rid);
        if (Directory.Exists(work))
        {
            // Arrange packs every file it finds under the published folder, so leftovers of an
            // interrupted run would end up in the package.
            Directory.Delete(work, recursive: true);
        }

        var published = Path.Combine(work, "published");
        var extras = Path.Combine(work, "extras");
        Directory.CreateDirectory(extras);

        var iconPng = File.ReadAllBytes(Path.Combine(repo, "assets", "Resources", "MenuItems", "ikone", "btnM01_01.png"));
        string? ico = null;
        if (target.IsWindows)
        {
            ico = Path.Combine(extras, "DollHouse.ico");
            IconFiles.WriteIco(iconPng, ico);
        }

        // The order matters: the .ico must exist before the build that takes it in, and Arrange
        // lists what the build has put in the published folder.
        Publisher.Publish(repo, target, ico, published);
        var (files, gameFolder) = Layout.Arrange(target, published, extras, iconPng);
        var archive = Path.Combine(output, $"DollHouse-{target.Rid}{(target.IsWindows || target.IsMac ? ".zip" : ".tar.gz")}");
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            File.Delete(archive);
            Archiver.WriteZip(files, archive);
        }
        else
        {
            Archiver.WriteTarGz(files, archive);
        }

        PackageCheck.Verify(archive, target, gameFolder, Path.Combine(repo, "assets"));
        // Only after archiving, since the package entries point to files in this folder.
        Directory.Delete(work, recursive: true);
        return archive;
    }

    private static string FindRepo()
    {
        // Climbs from the current directory towards the root, so the tool works from any subfolder
        // of the repository; Parent is null at the root, which ends the search.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DollHouse.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new PackageException("run it from inside the repository.");
    }
}
