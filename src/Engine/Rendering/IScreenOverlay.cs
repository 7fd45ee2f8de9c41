namespace Engine.Rendering;

/// <summary>Something drawn over the cameras' view, in screen pixels: the UI canvases.</summary>
public interface IScreenOverlay
{
    /// <summary>Overlays draw in ascending order; ties by creation order.</summary>
    int SortOrder { get; }

    bool IsVisible { get; }

    void Draw(IGraphicsDevice device, Platform.Screen screen);
}
