using Engine.Imaging;

namespace Engine.Rendering;

/// <summary>
/// An off-screen picture of what one camera sees, in two steps: <see cref="Render"/> draws the
/// camera's view into a render target now, <see cref="ReadBack"/> later copies it out (rows top
/// to bottom, whatever the GPU's own row order). Between the two the GPU can finish the drawing
/// without the game waiting for it. Disposing the capture gives its target, and the buffer it was
/// read back into, to the renderer as the spare for the next capture of the same size, so a
/// picture after the first allocates neither.
/// </summary>
public sealed class CameraCapture : IDisposable
{
    private readonly Camera _camera;
    private RenderTarget? _target;
    private bool _readBack;

    private CameraCapture(Camera camera, RenderTarget target)
    {
        _camera = camera;
        _target = target;
    }

    public int Width => _target?.Width ?? 0;

    public int Height => _target?.Height ?? 0;

    private Renderer Renderer => _camera.Runtime.Renderer;

    /// <summary>Draws the camera's view, sprites only and no interface, into a target of the given size.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The size is not positive.</exception>
    public static CameraCapture Render(Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var target = camera.Runtime.Renderer.TakeSpareTarget(width, height);
        camera.TargetTexture = target;
        var capture = new CameraCapture(camera, target);
        try
        {
            camera.Render();
        }
        catch
        {
            capture.Free(keep: false);
            throw;
        }

        return capture;
    }

    /// <summary>
    /// The picture as 8-bit RGB; the camera no longer draws into the target. The picture is the
    /// capture's own buffer: it holds until the capture is disposed.
    /// </summary>
    /// <exception cref="InvalidOperationException">Already read back, or the target could not be read.</exception>
    public Image ReadBack()
    {
        var target = _target;
        if (target == null || _readBack)
        {
            throw new InvalidOperationException("This capture was already read back.");
        }

        _readBack = true;
        Detach(target);
        var into = target.ReadBackBuffer ??= new Image(target.Width, target.Height, 3);
        if (!Renderer.ReadPixels(target, into))
        {
            Free(keep: false);
            throw new InvalidOperationException("The capture's target could not be read.");
        }

        return into;
    }

    public void Dispose() => Free(keep: true);

    /// <summary>Frees the target (and its buffer) instead of keeping it: for the last capture before the scene ends.</summary>
    public void Release() => Free(keep: false);

    private void Detach(RenderTarget target)
    {
        if (ReferenceEquals(_camera.TargetTexture, target))
        {
            _camera.TargetTexture = null;
        }
    }

    private void Free(bool keep)
    {
        if (_target is not { } target)
        {
            return;
        }

        _target = null;
        Detach(target);
        if (keep)
        {
            Renderer.KeepSpareTarget(target);
        }
        else
        {
            Renderer.Release(target);
        }
    }
}
