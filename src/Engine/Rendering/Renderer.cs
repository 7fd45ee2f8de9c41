using Engine.Imaging;
using Engine.Maths;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws frames through the graphics device: every enabled camera by depth (its sprites farthest
/// first, ties by creation order), then the visible screen overlays by sort order. Until the host
/// sets a device, a software one stands in, so off-screen captures work without a window.
/// </summary>
public sealed class Renderer(GameRuntime runtime) : ISceneChangeListener
{
    private readonly HashSet<RenderTarget> _usedTargets = [];

    // Reused every frame, so a steady frame allocates nothing.
    private readonly List<Camera> _cameras = [];
    private readonly List<IScreenOverlay> _overlays = [];
    private readonly List<RenderTarget> _released = [];
    private IGraphicsDevice? _device;

    // The last capture's target, kept for the next capture of its size until the scene changes:
    // making a big target costs a software GL most of a frame.
    private RenderTarget? _spare;

    // What the last frame was drawn from: while it holds, a frame drawn again is the same.
    private (long Paint, long Textures, int Width, int Height)? _framed;

    public IGraphicsDevice Device
    {
        get => _device ??= new SoftwareGraphicsDevice(runtime.Screen);
        set
        {
            _device = value;
            _framed = null;
        }
    }

    /// <summary>
    /// Whether nothing that is drawn has changed since the last <see cref="RenderFrame"/>, so
    /// drawing a frame now would repeat it call for call (for a device that places it the same).
    /// </summary>
    public bool FrameUnchanged => _framed == FrameKey();

    public void RenderFrame()
    {
        // Taken before drawing: a change made while drawing (a row laid out) draws once more.
        _framed = FrameKey();
        RenderOnto(null);
    }

    /// <summary>For a host that does not draw an unchanged frame: lets go of what drawing it would have.</summary>
    public void SkipFrame() => FreeReleasedTargets();

    /// <summary>Draws what the screen shows (the cameras that draw onto it, then the overlays) into a target of the screen's size.</summary>
    public void RenderScreen(RenderTarget target) => RenderOnto(target);

    // Onto the window (null), where cameras with targets of their own draw too, or onto a stand-in
    // for it, which gets only what the window would show.
    private void RenderOnto(RenderTarget? screen)
    {
        FreeReleasedTargets();
        Device.BeginTarget(screen);
        Device.Clear(Color.Black);
        Device.EndTarget();
        var cameras = runtime.FindComponents(_cameras);
        cameras.RemoveAll(static c => !c.Enabled);
        StableSort.By(cameras, static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var camera in cameras)
        {
            if (screen == null ? camera.TargetTexture is not { IsReleased: true } : camera.TargetTexture == null)
            {
                Draw(camera, screen);
            }
        }

        DrawOverlays(screen);
    }

    private (long, long, int, int) FrameKey() => (runtime.PaintVersion, Texture.Replacements, runtime.Screen.Width, runtime.Screen.Height);

    /// <summary>Draws one camera now, into its target or onto the screen.</summary>
    public void Render(Camera camera)
    {
        if (camera.TargetTexture is { IsReleased: true })
        {
            runtime.Log.Write($"Camera '{camera.Owner.Name}' cannot render into a released target.");
            return;
        }

        Draw(camera);
    }

    /// <summary>The target's pixels, rows top to bottom; null (and a log line) for a released target.</summary>
    public Image? ReadPixels(RenderTarget target)
    {
        if (target.IsReleased)
        {
            runtime.Log.Write("Cannot read pixels of a released render target.");
            return null;
        }

        return Device.ReadPixels(target);
    }

    /// <summary>Reads the target's pixels into <paramref name="into"/> (its size, RGBA or RGB); false (and a log line) for a released target.</summary>
    public bool ReadPixels(RenderTarget target, Image into)
    {
        if (target.IsReleased)
        {
            runtime.Log.Write("Cannot read pixels of a released render target.");
            return false;
        }

        Device.ReadPixels(target, into);
        return true;
    }

    /// <summary>A target for a capture: the spare one if it has this size, else a new one.</summary>
    public RenderTarget TakeSpareTarget(int width, int height)
    {
        if (_spare is { } spare && spare.Width == width && spare.Height == height)
        {
            _spare = null;
            return spare;
        }

        return new RenderTarget(width, height);
    }

    /// <summary>Keeps a capture's target for the next capture (what it holds is drawn over); the spare kept before is freed.</summary>
    public void KeepSpareTarget(RenderTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (ReferenceEquals(target, _spare) || target.IsReleased)
        {
            return;
        }

        if (_spare != null)
        {
            Release(_spare);
        }

        _spare = target;
    }

    void ISceneChangeListener.BeginScene()
    {
        // Last frame's lists hold the old scene's cameras, and through them all of it.
        _cameras.Clear();
        _overlays.Clear();
        if (_spare != null)
        {
            Release(_spare);
            _spare = null;
        }
    }

    void ISceneChangeListener.SceneStarted()
    {
    }

    public void Release(RenderTarget target)
    {
        _usedTargets.Remove(target);
        target.Release();
        Device.Release(target);
    }

    /// <summary>The camera's visible sprites in draw order: farthest first, ties by creation order.</summary>
    public IReadOnlyList<SpriteRenderer> VisibleSprites(Camera camera) => [.. FillVisibleSprites(camera, [])];

    private List<SpriteRenderer> FillVisibleSprites(Camera camera, List<SpriteRenderer> into)
    {
        Gather(camera, into);
        // The order is total (creation order breaks ties), so an unstable sort is exact.
        into.Sort(static (a, b) => DrawOrder.Compare(a.Owner, b.Owner));
        return into;
    }

    // The camera's visible sprites in creation order.
    private void Gather(Camera camera, List<SpriteRenderer> into)
    {
        var view = camera.ViewBounds;
        var mask = camera.CullingMask;
        runtime.FindComponents(into);
        var kept = 0;
        for (var i = 0; i < into.Count; i++)
        {
            var r = into[i];
            if (r.Enabled && r.Sprite != null && Physics2D.InMask(r.Owner.Layer, mask) && r.Bounds.Overlaps(view))
            {
                into[kept++] = r;
            }
        }

        into.RemoveRange(kept, into.Count - kept);
    }

    private void Draw(Camera camera, RenderTarget? screen = null)
    {
        var target = camera.TargetTexture ?? screen;
        if (target != null)
        {
            _usedTargets.Add(target);
        }

        var output = OutputRect(camera);
        Device.BeginTarget(target);
        Device.PushClip(output);
        Device.Clear(camera.ClearColor);
        var view = camera.ViewBounds;
        Gather(camera, camera.DrawList.StartGathering());
        foreach (var sprite in camera.DrawList.InDrawOrder())
        {
            DrawSprite(sprite, view, output);
        }

        Device.PopClip();
        Device.EndTarget();
    }

    private void DrawSprite(SpriteRenderer renderer, RectF view, RectF output)
    {
        var sprite = renderer.Sprite!;
        var world = renderer.Bounds;
        var scaleX = output.Width / view.Width;
        var scaleY = output.Height / view.Height;
        var destination = new RectF(
            output.X + ((world.X - view.X) * scaleX),
            output.Y + ((view.YMax - world.YMax) * scaleY),
            world.Width * scaleX,
            world.Height * scaleY);
        if (renderer.TiledSize != System.Numerics.Vector2.Zero)
        {
            // Device pixels per texture pixel, so each repeat keeps the picture's own size.
            var scale = renderer.Owner.WorldScale;
            var texel = new System.Numerics.Vector2(scaleX * MathF.Abs(scale.X), scaleY * MathF.Abs(scale.Y)) / sprite.PixelsPerUnit;
            SpriteTiles.Draw(Device, sprite, destination, texel, renderer.Color);
            return;
        }

        var source = renderer.IsMirrored ? sprite.Rect with { Width = -sprite.Rect.Width } : sprite.Rect;
        Device.DrawTexture(sprite.Texture, source, destination, renderer.Color);
    }

    /// <summary>The camera's output in device pixels (top-left origin, y down).</summary>
    private RectF OutputRect(Camera camera)
    {
        var rect = camera.PixelRect;
        if (camera.TargetTexture != null)
        {
            return rect;
        }

        return rect with { Y = runtime.Screen.Height - rect.YMax };
    }

    private void DrawOverlays(RenderTarget? into = null)
    {
        var overlays = runtime.FindComponents(_overlays);
        overlays.RemoveAll(static o => !o.IsVisible);
        StableSort.By(overlays, static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        if (overlays.Count == 0)
        {
            return;
        }

        Device.BeginTarget(into);
        foreach (var overlay in overlays)
        {
            try
            {
                overlay.Draw(Device, runtime.Screen);
            }
            catch (Exception ex)
            {
                runtime.Log.Write($"Drawing overlay {overlay.GetType().Name} failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        Device.EndTarget();
    }

    private void FreeReleasedTargets()
    {
        _released.Clear();
        foreach (var target in _usedTargets)
        {
            if (target.IsReleased)
            {
                _released.Add(target);
            }
        }

        foreach (var target in _released)
        {
            _usedTargets.Remove(target);
            Device.Release(target);
        }
    }
}
