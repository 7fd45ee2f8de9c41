namespace Engine.Storage;

/// <summary>
/// The file operations whose failures the game must tell apart: a file that cannot be opened is
/// not a damaged file, and a file that cannot be moved aside must not be saved over. The disk
/// stands behind it; a test can stand in for a disk that refuses.
/// </summary>
public class FileSystem
{
    /// <summary>True when a file or a folder is at the path.</summary>
    public virtual bool Exists(string path) => Path.Exists(path);

    public virtual Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Moves a file; fails when the target exists.</summary>
    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: false);

    /// <summary>Replaces the file atomically (see <see cref="AtomicFile"/>).</summary>
    public virtual void Replace(string path, Action<Stream> write) => AtomicFile.Write(path, write);
}
