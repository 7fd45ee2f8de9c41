using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Resources;

/// <summary>The process's own collector: collections are numbered in the order they begin.</summary>
internal sealed class RuntimeCollector : IHeapCollector
{
    public static readonly RuntimeCollector Instance = new();

    private RuntimeCollector()
    {
    }

    public long Begun => GC.CollectionCount(0);

    public long LastEnded => Math.Max(GC.GetGCMemoryInfo(GCKind.Background).Index, GC.GetGCMemoryInfo(GCKind.FullBlocking).Index);

    public long PixelsReleased => Texture.PixelsReleased;

    public void Ask() => FullCollection.Ask();
}
