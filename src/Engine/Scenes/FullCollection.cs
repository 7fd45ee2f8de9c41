using System.Runtime;

namespace Engine.Scenes;

/// <summary>The full collection the game asks for when pictures' pixels or a scene have been let go.</summary>
public static class FullCollection
{
    /// <summary>
    /// Asks for a full collection that also compacts the large-object heap: pixels come and go
    /// there in blocks of megabytes, and the gaps they leave would otherwise stay in memory.
    /// Blocking where background collections are off (as the game runs), so call it from a worker
    /// where the caller must not wait.
    /// </summary>
    public static void Ask()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }
}
