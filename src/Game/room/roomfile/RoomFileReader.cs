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
        return DecodeCost.Of(bytes, budget) <= budget ? ReadFromMemory(bytes, budget) : ReadWithinBudget(bytes, budget);
    }

    // The decoder reads a memory stream's bytes without a call per number or text; the first pass
    // has already bounded what it allocates, so only the total is checked at the end.
    private static RoomReadResult ReadFromMemory(byte[] bytes, long budget)
    {
        var start = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes, writable: false), Options);
            var room = RoomRecordMapper.ToRoom(root, bytes.Length);
            return GC.GetAllocatedBytesForCurrentThread() - start > budget ? TooMuchMemory(bytes.Length, budget) : RoomReadResult.Loaded(room);
        }
        catch (Exception error)
        {
            return Damaged(error);
        }
    }

    // A file the first pass cannot vouch for: the budget stream stops the decoder once it has
    // allocated too much.
    private static RoomReadResult ReadWithinBudget(byte[] bytes, long budget)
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
            return stream.Exceeded ? TooMuchMemory(bytes.Length, budget) : Damaged(error);
        }
    }

    private static RoomReadResult TooMuchMemory(int length, long budget) =>
        RoomReadResult.Failed($"the file is damaged: its {length} bytes would take more than {budget} bytes of memory to read");

    private static RoomReadResult Damaged(Exception error) => RoomReadResult.Failed("the file is damaged: " + error.Message);

    internal static RoomReadResult TooLarge(long length) =>
        RoomReadResult.Failed($"the file is {length} bytes, more than a room file can be");
}
