using System.Text;

namespace Engine.Storage;

/// <summary>
/// File operations over a root folder: a relative path is taken from the root, an absolute path is
/// used as it is. Every write is atomic (see <see cref="AtomicFile"/>).
/// </summary>
public sealed class FileStore(string root)
{
    public string Root { get; } = Path.GetFullPath(root);

    public string Resolve(string path) => Path.GetFullPath(Path.Combine(Root, path));

    public bool FileExists(string path) => File.Exists(Resolve(path));

    public bool FolderExists(string path) => Directory.Exists(Resolve(path));

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(Resolve(path));

    public string ReadAllText(string path) => File.ReadAllText(Resolve(path), Encoding.UTF8);

    public void WriteAllBytes(string path, byte[] content) => AtomicFile.Write(Resolve(path), content);

    public void WriteAllText(string path, string content) =>
        AtomicFile.Write(Resolve(path), new UTF8Encoding(false).GetBytes(content));

    public void Write(string path, Action<Stream> write) => AtomicFile.Write(Resolve(path), write);

    /// <summary>Moves a file; fails when the source is missing or the target exists.</summary>
    public void Move(string from, string to) => File.Move(Resolve(from), Resolve(to), overwrite: false);

    /// <summary>Deletes a file; a missing file is not an error.</summary>
    public void Delete(string path)
    {
        var full = Resolve(path);
        if (File.Exists(full))
        {
            File.Delete(full);
        }
    }

    /// <summary>Creates a folder and any missing parents; an existing folder is fine.</summary>
    public void CreateFolder(string path) => Directory.CreateDirectory(Resolve(path));
}
