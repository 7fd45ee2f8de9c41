/*
 * Gives a test a new, uniquely named directory and deletes it with all its content on disposal.
 */
namespace Game.Tests.RoomFile;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("roomfile-").FullName;
    }

    public string Path { get; }

    /// <summary>
    /// Only builds the path and creates nothing. Path here is the property, so the framework class
    /// needs its full name.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Sorted, because the file system promises no order.
    /// </summary>
    public string[] Names() => [.. Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order()!];

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
