using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Game.Room.RoomFile;

/// <summary>
/// Reads a room file into plain room data through the NRBF decoder. Nothing named by the file is
/// ever instantiated; every failure comes back as a reason, never as an exception.
/// </summary>
public static class RoomFileReader
{
    /// <summary>A 50-item room is a few kilobytes; anything past this is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// How much memory reading a file of this size may take: a sound room takes about 18 times its
    /// size (records become objects, texts .NET strings); tiny records nested without end take
    /// far more per byte, and are stopped here.
    /// </summary>
    public static long AllocationBudget(int fileLength) => (64 * 1024) + (24L * fileLength);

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

        using var stream = new AllocationBudgetStream(bytes, AllocationBudget(bytes.Length));
        try
        {
            var root = NrbfDecoder.DecodeClassRecord(stream, Options);
            var room = RoomRecordMapper.ToRoom(root, bytes.Length);
            stream.CheckBudget();
            return RoomReadResult.Loaded(room);
        }
        catch (Exception error)
        {
            return stream.Exceeded
                ? RoomReadResult.Failed($"the file is damaged: its {bytes.Length} bytes would take more than {stream.Budget} bytes of memory to read")
                : RoomReadResult.Failed("the file is damaged: " + error.Message);
        }
    }

    internal static RoomReadResult TooLarge(long length) =>
        RoomReadResult.Failed($"the file is {length} bytes, more than a room file can be");
}
