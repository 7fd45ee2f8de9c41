using Engine.Diagnostics;
using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

public class RoomFileFuzzTests
{
    /// <summary>Reading a sound 50-item room allocates well under this; a length taken on trust would not.</summary>
    private const long AllocationBound = 1 << 20;

    private static readonly int[] LengthValues = [0, 1, -1, 255, 256, 65536, int.MaxValue, int.MinValue, 0x7FFFFFF0];

    [Fact]
    public async Task Damaged_copies_of_a_real_file_never_throw_hang_or_balloon_and_always_give_a_result()
    {
        // Only a watchdog against a reader stuck in a loop; the rounds take a fraction of a second.
        var run = Task.Factory.StartNew(Fuzz, TaskCreationOptions.LongRunning);
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(2))));
        await run;
    }

    private static void Fuzz()
    {
        var original = RoomFileWriter.ToBytes(Rooms.Sample(50));
        var fields = LengthFields(original);
        var random = new Random(20261223);
        var reasons = new HashSet<string>();
        var loaded = 0;
        for (var round = 0; round < 3000; round++)
        {
            var bytes = Damage(original, fields, random);

            var before = GC.GetAllocatedBytesForCurrentThread();
            var result = RoomFileReader.Read(bytes);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(result.Ok || result.Error.Length > 0, $"round {round}: neither a room nor a reason");
            Assert.True(allocated < AllocationBound, $"round {round}: {allocated} bytes allocated");
            if (result.Ok)
            {
                loaded++;
            }
            else
            {
                reasons.Add(result.Error);
            }
        }

        // Damage to a position still loads; damage elsewhere should reach many different checks.
        Assert.True(loaded > 0 && reasons.Count > 20, $"{loaded} loaded, reasons: " + string.Join(" | ", reasons));
    }

    [Fact]
    public void A_damaged_file_on_disk_still_lets_the_room_start()
    {
        using var folder = new TempFolder();
        var path = folder.File("rd4.dat");
        var original = RoomFileWriter.ToBytes(Rooms.Sample(5));
        var fields = LengthFields(original);
        var random = new Random(4);
        var log = new DebugLog();
        for (var round = 0; round < 50; round++)
        {
            File.WriteAllBytes(path, Damage(original, fields, random));
            var room = RoomFileStore.Load(path, log).Room;

            Assert.True(room is not null || !File.Exists(path), $"round {round}: a damaged file was left in place");
        }
    }

    private static byte[] Damage(byte[] original, List<int> lengthFields, Random random)
    {
        var bytes = (byte[])original.Clone();
        switch (random.Next(3))
        {
            case 0:
                return bytes[..random.Next(bytes.Length)];
            case 1:
                for (var flips = random.Next(1, 5); flips > 0; flips--)
                {
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }

                return bytes;
            default:
                var at = lengthFields[random.Next(lengthFields.Count)];
                BitConverter.TryWriteBytes(bytes.AsSpan(at), LengthValues[random.Next(LengthValues.Length)]);
                return bytes;
        }
    }

    /// <summary>
    /// Where the file keeps lengths and counts: the prefixes of its texts and every 32-bit value
    /// that reads as a small count (member counts, array length, _size, ids).
    /// </summary>
    private static List<int> LengthFields(byte[] bytes)
    {
        var fields = new List<int>();
        for (var i = 0; i + 4 < bytes.Length; i++)
        {
            var n = bytes[i];
            var isTextPrefix = n is > 0 and < 128 && i + n < bytes.Length && bytes.AsSpan(i + 1, n).IndexOfAnyExceptInRange((byte)0x20, (byte)0x7E) < 0;
            if (isTextPrefix || BitConverter.ToInt32(bytes, i) is > 0 and <= 64)
            {
                fields.Add(i);
            }
        }

        return fields;
    }
}
