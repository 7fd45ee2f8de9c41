using System.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

[Collection(nameof(WholeHeap))]
public sealed class FullCollectionTests
{
    private const int FreedBytes = 8 << 20;

    [Fact]
    public void Asked_as_the_game_runs_a_large_block_freed_between_two_kept_is_given_back_within_the_call_and_no_later_collection_compacts()
    {
        var mode = GCSettings.LatencyMode;
        // As the game runs: no background collections.
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            var (first, last) = KeptAroundAFreedBlock();
            var before = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;

            FullCollection.Ask();

            var after = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            Assert.True(after.Index > before, "no full collection ended within the call");
            var gaps = after.GenerationInfo[3].FragmentationAfterBytes;
            Assert.True(gaps < FreedBytes / 2, $"{gaps} bytes of gaps were left in the large-object heap");
            // Spent by that collection, not left for one at a moment nobody chose.
            Assert.Equal(GCLargeObjectHeapCompactionMode.Default, GCSettings.LargeObjectHeapCompactionMode);
            GC.KeepAlive(first);
            GC.KeepAlive(last);
        }
        finally
        {
            GCSettings.LatencyMode = mode;
        }
    }

    // Apart, so nothing on the test's own stack holds the block in between.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (byte[] First, byte[] Last) KeptAroundAFreedBlock()
    {
        var first = new byte[1 << 20];
        _ = new byte[FreedBytes];
        var last = new byte[1 << 20];
        return (first, last);
    }
}
