/*
 * Lists the supported systems with the file names that differ between them. Packager finds an
 * entry by its exact Rid, and the Rid's prefix decides the layout: whatever is neither "win" nor
 * "osx" is handled as Linux.
 */
namespace Package;

/// <summary>One system a player can install the game on.</summary>
public sealed record Target(string Rid, string NativeLibrary, string Executable)
{
    public static readonly IReadOnlyList<Target> All =
    [
        new("linux-x64", "libraylib.so", "DollHouse"),
        new("win-x64", "raylib.dll", "DollHouse.exe"),
        new("osx-x64", "libraylib.dylib", "DollHouse"),
        new("osx-arm64", "libraylib.dylib", "DollHouse"),
    ];

    public bool IsWindows => Rid.StartsWith("win", StringComparison.Ordinal);

    public bool IsMac => Rid.StartsWith("osx", StringComparison.Ordinal);

    public static Target? Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);
}
