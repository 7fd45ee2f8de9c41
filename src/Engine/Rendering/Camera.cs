using System.Numerics;
using Engine.Maths;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its object's position. Screen points are pixels
/// of what the camera draws into (the screen, or its whole target) with the origin at the
/// bottom-left, y up; viewport points run 0..1 over the camera's view. The z of a point is its
/// distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>What it drew last frame, in order, so an unchanged scene is not sorted again.</summary>
    internal DrawList DrawList { get; } = new();

    private float _orthographicSize = 5f;
    private RectF _viewportRect = new(0, 0, 1, 1);
    private RenderTarget? _targetTexture;
    private float _depth;
    private Color _clearColor = Color.Black;
    private int _cullingMask = ~0;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => SetDrawn(ref _orthographicSize, value);
    }

    /// <summary>The part of the screen drawn into, 0..1 from the bottom-left. Ignored with a target.</summary>
    public RectF ViewportRect
    {
        get => _viewportRect;
        set => SetDrawn(ref _viewportRect, value);
    }

    /// <summary>When set, the camera draws its view into the whole target instead of the screen.</summary>
    public RenderTarget? TargetTexture
    {
        get => _targetTexture;
        set => SetDrawn(ref _targetTexture, value);
    }

    /// <summary>Cameras draw in ascending depth, ties by creation order.</summary>
    public float Depth
    {
        get => _depth;
        set => SetDrawn(ref _depth, value);
    }

    public Color ClearColor
    {
        get => _clearColor;
        set => SetDrawn(ref _clearColor, value);
    }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask
    {
        get => _cullingMask;
        set => SetDrawn(ref _cullingMask, value);
    }

    /// <summary>Where the camera draws, in output pixels from the bottom-left.</summary>
    public RectF PixelRect
    {
        get
        {
            if (TargetTexture is { } target)
            {
                return new RectF(0, 0, target.Width, target.Height);
            }

            var screen = Runtime.Screen;
            var v = ViewportRect;
            return new RectF(v.X * screen.Width, v.Y * screen.Height, v.Width * screen.Width, v.Height * screen.Height);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the output; 1 for an empty one.</summary>
    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height > 0 ? rect.Width / rect.Height : 1f;
        }
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public RectF ViewBounds
    {
        get
        {
            var height = OrthographicSize * 2;
            var width = height * Aspect;
            var position = Owner.Position;
            return new RectF(position.X - (width / 2), position.Y - (height / 2), width, height);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = ViewBounds;
        return new Vector3((world.X - view.X) / view.Width, (world.Y - view.Y) / view.Height, world.Z - Owner.Position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = ViewBounds;
        return new Vector3(view.X + (viewport.X * view.Width), view.Y + (viewport.Y * view.Height), Owner.Position.Z + viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var rect = PixelRect;
        return new Vector3(rect.X + (v.X * rect.Width), rect.Y + (v.Y * rect.Height), v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var rect = PixelRect;
        var x = rect.Width > 0 ? (screen.X - rect.X) / rect.Width : 0.5f;
        var y = rect.Height > 0 ? (screen.Y - rect.Y) / rect.Height : 0.5f;
        return ViewportToWorldPoint(new Vector3(x, y, screen.Z));
    }

    /// <summary>Draws this camera's view now, into its target (or the screen).</summary>
    public void Render() => Runtime.Renderer.Render(this);
}
