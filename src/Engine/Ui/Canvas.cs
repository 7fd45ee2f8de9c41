using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// The root of a UI tree drawn over the cameras' view. It scales with the screen: the reference
/// resolution is the layout size at scale 1, and the match blends, in log space, between fitting
/// the width (0) and the height (1).
/// </summary>
public sealed class Canvas : Component, IScreenOverlay
{
    private Vector2 _referenceResolution = new(1280, 800);
    private float _match;
    private (int Width, int Height, Vector2 Reference, float Match) _scaledFor = (-1, -1, default, 0);
    private float _scale;
    private int _sortOrder;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            LayoutChanged();
        }
    }

    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = value;
            LayoutChanged();
        }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                StateChanged();
            }
        }
    }

    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Device pixels per UI unit.</summary>
    public float ScaleFactor
    {
        get
        {
            // Asked for every rectangle; worked out again only when what it depends on changes.
            var key = (Runtime.Screen.Width, Runtime.Screen.Height, _referenceResolution, _match);
            if (key != _scaledFor)
            {
                _scale = ScaleFor(key.Width, key.Height);
                _scaledFor = key;
            }

            return _scale;
        }
    }

    /// <summary>The canvas in UI units.</summary>
    public Vector2 Size => new Vector2(Runtime.Screen.Width, Runtime.Screen.Height) / ScaleFactor;

    public float ScaleFor(int screenWidth, int screenHeight) => ScaleFor(ReferenceResolution, MatchWidthOrHeight, screenWidth, screenHeight);

    /// <summary>The scale a canvas of this reference resolution and match has on a screen of this size.</summary>
    public static float ScaleFor(Vector2 referenceResolution, float matchWidthOrHeight, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    // Its texts' fonts are asked for as it starts, a frame or more before the first drawing, so a
    // device can make them meanwhile.
    public override void OnStart()
    {
        UiTree.ApplyLayouts(Owner);
        UiTree.PrepareTexts(Owner, Runtime.Renderer.Device);
    }

    public void Draw(IGraphicsDevice device, Platform.Screen screen)
    {
        UiTree.ApplyLayouts(Owner);
        var alpha = Owner.Parent is { } above ? CanvasGroup.EffectiveAlpha(above) : 1f;
        new CanvasPainter(device, screen.Height, alpha, new RectF(0, 0, screen.Width, screen.Height)).Paint(Owner);
    }

    private void LayoutChanged()
    {
        if (IsAttached)
        {
            Runtime.LayoutChanged();
        }
    }
}
