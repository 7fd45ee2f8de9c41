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

        var budget = AllocationBudget(bytes.Length);
        return PlainRoomFile.Matches(bytes) ? ReadPlain(bytes, budget) : ReadWatched(bytes, budget);
    }

    // Laid out as we write rooms: decoded straight from memory, the budget checked once at the end.
    private static RoomReadResult ReadPlain(byte[] bytes, long budget)
    {
        var start = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes, writable: false), Options);
            var room = RoomRecordMapper.ToRoom(root, bytes.Length);
            return GC.GetAllocatedBytesForCurrentThread() - start > budget ? OverBudget(bytes.Length, budget) : RoomReadResult.Loaded(room);
        }
        catch (Exception error)
        {
            return GC.GetAllocatedBytesForCurrentThread() - start > budget ? OverBudget(bytes.Length, budget) : Damaged(error);
        }
    }

    private static RoomReadResult ReadWatched(byte[] bytes, long budget)
    {
        using var stream = new AllocationBudgetStream(bytes, budget);
        try
        {
            var root = NrbfDecoder.DecodeClassRecord(stream, Options);
            var room = RoomRecordMapper.ToRoom(root, bytes.Length);
            stream.CheckBudget();
            return RoomReadResult.Loaded(room);
        }
        catch (Exception error)
        {
            return stream.Exceeded ? OverBudget(bytes.Length, budget) : Damaged(error);
        }
    }

    private static RoomReadResult OverBudget(int length, long budget) =>
        RoomReadResult.Failed($"the file is damaged: its {length} bytes would take more than {budget} bytes of memory to read");

    private static RoomReadResult Damaged(Exception error) => RoomReadResult.Failed("the file is damaged: " + error.Message);

    internal static RoomReadResult TooLarge(long length) =>
        RoomReadResult.Failed($"the file is {length} bytes, more than a room file can be");
}
