using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Game.Room.File;

/// <summary>
/// Reads a room file into plain room data through the NRBF decoder. Nothing named by the file is
/// ever instantiated; every failure comes back as a reason, never as an exception.
/// </summary>
public static class RoomFileReader
{
    /// <summary>A 50-item room is a few kilobytes; anything past this is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly PayloadOptions Options = new() { TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 } };

    public static RoomReadResult Read(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes)
        {
            return TooLarge(bytes.Length);
        }

        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            return RoomReadResult.Failed("the file does not start with a binary serialization header");
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.DecodeClassRecord(stream, Options);
            return RoomReadResult.Loaded(RoomRecordMapper.ToRoom(root, bytes.Length));
        }
        catch (Exception error)
        {
            return RoomReadResult.Failed("the file is damaged: " + error.Message);
        }
    }

    internal static RoomReadResult TooLarge(long length) =>
        RoomReadResult.Failed($"the file is {length} bytes, more than a room file can be");
}
