using System.Numerics;
using Engine.Imaging;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// What the engine's renderer needs from the host's GPU (or from a software stand-in). Every
/// coordinate here is in pixels of the current target with the origin at the top-left, y down;
/// the engine converts from its own y-up screen and world coordinates before calling.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Starts drawing into a render target, or into the game's screen when null.</summary>
    void BeginTarget(RenderTarget? target);

    void EndTarget();

    /// <summary>Replaces every pixel inside the current clip (the whole target when none) with the colour.</summary>
    void Clear(Color color);

    /// <summary>
    /// Draws the source rectangle of a texture (texture pixels, top-left origin) into the
    /// destination, blended over what is there; a negative source width mirrors the same
    /// rectangle. Colour blends source-over; alpha as one, one-minus-source-alpha, so an opaque
    /// target stays opaque.
    /// </summary>
    void DrawTexture(Texture texture, RectF source, RectF destination, Color tint);

    void FillRect(RectF destination, Color color);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>; size is the line height in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(string text, float size);

    /// <summary>Restricts drawing to a rectangle until the matching <see cref="PopClip"/>; clips nest by intersection.</summary>
    void PushClip(RectF rect);

    void PopClip();

    /// <summary>Reads a render target back, rows top to bottom, RGBA.</summary>
    Image ReadPixels(RenderTarget target);

    /// <summary>
    /// Reads a render target back into <paramref name="into"/>, a picture of the target's size
    /// (RGBA, or RGB to drop alpha), so that a caller can read into the same buffer again and again.
    /// </summary>
    void ReadPixels(RenderTarget target, Image into) => ReadPixels(target).CopyInto(into);

    /// <summary>Frees the device's resources of a released render target.</summary>
    void Release(RenderTarget target);

    /// <summary>
    /// Makes a picture ready ahead of its first draw (a GPU uploads it now), so the frame that
    /// first shows it does not pay for it. A device that draws from the CPU pixels has nothing to do.
    /// </summary>
    void Prepare(Texture texture)
    {
    }

    /// <summary>
    /// Makes the font ready ahead of its first text at this line height (pixels of the game's
    /// screen), so the frame that first shows it does not pay for it. A device whose fonts cost
    /// nothing to make has nothing to do.
    /// </summary>
    void PrepareText(float size)
    {
    }
}
