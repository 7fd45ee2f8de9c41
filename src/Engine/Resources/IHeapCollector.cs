namespace Engine.Resources;

/// <summary>
/// What the decodes ahead need to know of the collector: pictures' pixels let go of after upload
/// stay in the heap until a full collection that began after that has ended (large objects go with
/// no other).
/// </summary>
internal interface IHeapCollector
{
    /// <summary>Collections of any kind begun so far: one begun later is numbered above it.</summary>
    long Begun { get; }

    /// <summary>The number of the last full collection that has ended (0 for none).</summary>
    long LastEnded { get; }

    /// <summary>The bytes of textures' pixels let go of so far (<see cref="Rendering.Texture.ReleasePixels"/>).</summary>
    long PixelsReleased { get; }

    /// <summary>Asks for a background full collection; called on a worker, as it may wait for one under way.</summary>
    void Ask();
}
