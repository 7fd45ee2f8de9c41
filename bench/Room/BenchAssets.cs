/*
 * Walks up from the program's base directory to the first assets/Resources folder that has a
 * prefabs subfolder, passing over a nearer one without it, and throws when the root is reached
 * without a match.
 */
namespace Bench.Room;

/// <summary>Finds the repository's assets from wherever the benchmark runs.</summary>
internal static class BenchAssets
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources");
            if (Directory.Exists(Path.Combine(candidate, "prefabs")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets/Resources not found above " + AppContext.BaseDirectory);
    }
}
