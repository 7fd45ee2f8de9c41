/*
 * Walks from the test binaries' folder towards the root and takes the first assets/Resources that
 * contains a prefabs folder.
 */
namespace Game.Tests;

/// <summary>The repository's assets/Resources, found upwards from the test's folder.</summary>
internal static class RealAssets
{
    /// <summary>
    /// Searched once, at type initialisation, so a failure reaches callers as a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = Find();

    private static string Find()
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
