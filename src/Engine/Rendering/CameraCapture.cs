using Engine.Imaging;

namespace Engine.Rendering;

/// <summary>
/// An off-screen picture of what one camera sees, in two steps: <see cref="Render"/> draws the
/// camera's view into a render target of its own now, <see cref="ReadBack"/> later copies it out
/// (rows top to bottom, whatever the GPU's own row order) and frees the target. Between the two
/// the GPU can finish the drawing without the game waiting for it. Disposing a capture that was
/// never read back frees its target all the same.
/// </summary>
public sealed class CameraCapture : IDisposable
{
    private readonly Camera _camera;
    private RenderTarget? _target;

    private CameraCapture(Camera camera, RenderTarget target)
    {
        _camera = camera;
        _target = target;
    }

    public int Width => _target?.Width ?? 0;

    public int Height => _target?.Height ?? 0;

    /// <summary>Draws the camera's view, sprites only and no interface, into a new target of the given size.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The size is not positive.</exception>
    public static CameraCapture Render(Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var target = new RenderTarget(width, height);
        camera.TargetTexture = target;
        var capture = new CameraCapture(camera, target);
        try
        {
            camera.Render();
        }
        catch
        {
            capture.Free();
            throw;
        }

        return capture;
    }

    /// <summary>The picture as 8-bit RGB; the target is freed and the camera no longer draws into it.</summary>
    /// <exception cref="InvalidOperationException">Already read back.</exception>
    public Image ReadBack()
    {
        var target = _target ?? throw new InvalidOperationException("This capture was already read back.");
        try
        {
            var pixels = _camera.Runtime.Renderer.ReadPixels(target)
                ?? throw new InvalidOperationException("The capture's target could not be read.");
            return pixels.ToRgb();
        }
        finally
        {
            Free();
        }
    }

    public void Dispose() => Free();

    private void Free()
    {
        if (_target is not { } target)
        {
            return;
        }

        _target = null;
        if (ReferenceEquals(_camera.TargetTexture, target))
        {
            _camera.TargetTexture = null;
        }

        _camera.Runtime.Renderer.Release(target);
    }
}
