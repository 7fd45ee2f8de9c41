using Engine.Storage;

namespace Game.Tests;

/// <summary>
/// The disk, except for the operations told to fail: the tests run as root, whom file permissions
/// do not stop, so a file that cannot be opened or moved is made here.
/// </summary>
public sealed class RefusingDisk : FileSystem
{
    public Exception? OpenFails { get; init; }

    public Exception? MoveFails { get; init; }

    public Exception? ReplaceFails { get; init; }

    public override Stream OpenRead(string path) => OpenFails is { } error ? throw error : base.OpenRead(path);

    public override void Move(string from, string to)
    {
        if (MoveFails is { } error)
        {
            throw error;
        }

        base.Move(from, to);
    }

    public override void Replace(string path, Action<Stream> write)
    {
        if (ReplaceFails is { } error)
        {
            throw error;
        }

        base.Replace(path, write);
    }
}
