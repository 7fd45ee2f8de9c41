using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Raylib_cs;
using EngineImage = Engine.Imaging.Image;
using EngineTexture = Engine.Rendering.Texture;

namespace DollHouse.Desktop;

/// <summary>
/// The engine's graphics device on raylib. The game's screen is drawn into a render texture of
/// the window's size with every game coordinate multiplied by the letterbox scale, so text is
/// rasterised at the size it is shown and stays crisp at any window size; that texture is then
/// put on the window, so a screenshot of it is exactly what the window shows. Screen drawing is
/// recorded first and only replayed when it differs from the frame on show: an idle screen costs
/// next to nothing, even on a software GL.
/// </summary>
public sealed unsafe class RaylibGraphicsDevice(FontCache fonts) : IGraphicsDevice, IDisposable
{
    // Colour blends as usual; alpha accumulates towards opaque, so read-backs are not see-through.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly TextureUploader _textures = new();
    private readonly Stack<DrawTarget?> _targets = new();
    private readonly HashSet<RenderTarget> _allocated = [];
    private List<ScreenCommand> _frame = [];
    private List<ScreenCommand> _shown = [];
    private RenderTexture2D _window;
    private Letterbox _letterbox = Letterbox.Fit(1, 1, 1, 1);
    private Letterbox _shownLetterbox;
    private bool _hasShown;

    /// <summary>Starts a window frame; the game's screen drawing is recorded until <see cref="EndWindowFrame"/>.</summary>
    public void BeginWindowFrame(int windowWidth, int windowHeight, Letterbox letterbox)
    {
        _letterbox = letterbox;
        _frame.Clear();
        if (_window.Id != 0 && _window.Texture.Width == windowWidth && _window.Texture.Height == windowHeight)
        {
            return;
        }

        if (_window.Id != 0)
        {
            Raylib.UnloadRenderTexture(_window);
        }

        _window = Raylib.LoadRenderTexture(windowWidth, windowHeight);
        _hasShown = false;
    }

    /// <summary>
    /// Draws and shows the frame if it differs from the one on show; otherwise shows the one on
    /// show again when <paramref name="repaint"/> asks for it, or only reads the window's events.
    /// </summary>
    /// <returns>Whether the frame was drawn anew.</returns>
    public bool EndWindowFrame(bool repaint)
    {
        if (_hasShown && _letterbox == _shownLetterbox && _frame.SequenceEqual(_shown))
        {
            if (repaint)
            {
                Present();
            }
            else
            {
                Raylib.PollInputEvents();
            }

            return false;
        }

        Replay(_frame);
        Present();
        (_frame, _shown) = (_shown, _frame);
        _shownLetterbox = _letterbox;
        _hasShown = true;
        return true;
    }

    /// <summary>Shows the last drawn frame again without drawing anything new (for example while paused).</summary>
    public void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (_window.Id != 0)
        {
            var source = new Rectangle(0, 0, _window.Texture.Width, -_window.Texture.Height);
            Raylib.DrawTextureRec(_window.Texture, source, Vector2.Zero, Raylib_cs.Color.White);
        }

        Raylib.EndDrawing();
    }

    public bool HasWindowFrame => _window.Id != 0;

    /// <summary>The window as last shown, rows top to bottom, without alpha.</summary>
    public EngineImage ReadWindow() => Read(_window.Texture, channels: 3);

    /// <summary>Frees GPU copies of textures the game no longer holds and font sizes no longer drawn.</summary>
    public void Sweep()
    {
        _textures.Sweep();
        fonts.Trim();
    }

    public void BeginTarget(RenderTarget? target)
    {
        if (target == null)
        {
            _targets.Push(null);
            _frame.Add(new ScreenCommand(ScreenCommandKind.Begin));
            return;
        }

        var draw = new DrawTarget(Allocate(target), Vector2.Zero, 1f, null);
        _targets.Push(draw);
        Activate(draw);
    }

    public void EndTarget()
    {
        if (!_targets.TryPop(out var ended) || ended == null)
        {
            return;
        }

        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        if (_targets.TryPeek(out var previous) && previous != null)
        {
            Activate(previous);
        }
    }

    public void Clear(Engine.Maths.Color color)
    {
        if (Record(new ScreenCommand(ScreenCommandKind.Clear, Color: color)) is not null)
        {
            ClearOn(color);
        }
    }

    public void DrawTexture(EngineTexture texture, RectF source, RectF destination, Engine.Maths.Color tint)
    {
        if (Record(new ScreenCommand(ScreenCommandKind.DrawTexture, destination, tint, texture, texture.Version, source)) is { } t)
        {
            DrawTextureOn(t, texture, source, destination, tint);
        }
    }

    public void FillRect(RectF destination, Engine.Maths.Color color)
    {
        if (Record(new ScreenCommand(ScreenCommandKind.FillRect, destination, color)) is { } t)
        {
            FillRectOn(t, destination, color);
        }
    }

    public void DrawText(string text, Vector2 position, float size, Engine.Maths.Color color)
    {
        if (Record(new ScreenCommand(ScreenCommandKind.DrawText, Color: color, Text: text, Position: position, Size: size)) is { } t)
        {
            DrawTextOn(t, text, position, size, color);
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        var scale = _targets.TryPeek(out var t) && t != null ? t.Scale : _letterbox.Scale;
        var px = FontCache.PixelSize(size * scale);
        var font = fonts.Get(px);
        return Raylib.MeasureTextEx(font, text, px, Spacing(font, px)) / scale;
    }

    public void PushClip(RectF rect)
    {
        if (Record(new ScreenCommand(ScreenCommandKind.PushClip, rect)) is { } t)
        {
            PushClipOn(t, rect);
        }
    }

    public void PopClip()
    {
        if (Record(new ScreenCommand(ScreenCommandKind.PopClip)) is { } t)
        {
            PopClipOn(t);
        }
    }

    public EngineImage ReadPixels(RenderTarget target)
    {
        Rlgl.DrawRenderBatchActive();
        return Read(Allocate(target).Texture, channels: 4);
    }

    public void Prepare(EngineTexture texture) => _textures.Get(texture);

    public void Release(RenderTarget target)
    {
        if (target.DeviceData is RenderTexture2D rt)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        target.DeviceData = null;
        _allocated.Remove(target);
    }

    public void Dispose()
    {
        foreach (var target in _allocated.ToArray())
        {
            Release(target);
        }

        _textures.Dispose();
        fonts.Dispose();
        if (_window.Id != 0)
        {
            Raylib.UnloadRenderTexture(_window);
        }
    }

    /// <summary>Records a call on the screen; answers the off-screen target to draw on at once instead, if that is current.</summary>
    private DrawTarget? Record(ScreenCommand command)
    {
        if (!_targets.TryPeek(out var target))
        {
            return null;
        }

        if (target == null)
        {
            _frame.Add(command);
        }

        return target;
    }

    private void Replay(List<ScreenCommand> commands)
    {
        var screen = new DrawTarget(_window, new Vector2(_letterbox.OffsetX, _letterbox.OffsetY), _letterbox.Scale, ToPixels(_letterbox.Area));
        Raylib.BeginTextureMode(_window);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Activate(screen);
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case ScreenCommandKind.Begin:
                    screen.Clips.Clear();
                    ApplyClip(screen);
                    break;
                case ScreenCommandKind.Clear:
                    ClearOn(c.Color);
                    break;
                case ScreenCommandKind.DrawTexture:
                    DrawTextureOn(screen, c.Texture!, c.Source, c.Rect, c.Color);
                    break;
                case ScreenCommandKind.FillRect:
                    FillRectOn(screen, c.Rect, c.Color);
                    break;
                case ScreenCommandKind.DrawText:
                    DrawTextOn(screen, c.Text!, c.Position, c.Size, c.Color);
                    break;
                case ScreenCommandKind.PushClip:
                    PushClipOn(screen, c.Rect);
                    break;
                case ScreenCommandKind.PopClip:
                    PopClipOn(screen);
                    break;
            }
        }

        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    private static void ClearOn(Engine.Maths.Color color)
    {
        // The clear respects the scissor (the clip), but not the batch: flush what came before.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(RaylibColors.From(color));
    }

    private void DrawTextureOn(DrawTarget t, EngineTexture texture, RectF source, RectF destination, Engine.Maths.Color tint)
    {
        var src = new Rectangle(source.X, source.Y, source.Width, source.Height);
        Raylib.DrawTexturePro(_textures.Get(texture), src, t.ToTarget(destination), Vector2.Zero, 0f, RaylibColors.From(tint));
    }

    private static void FillRectOn(DrawTarget t, RectF destination, Engine.Maths.Color color) =>
        Raylib.DrawRectangleRec(t.ToTarget(destination), RaylibColors.From(color));

    private void DrawTextOn(DrawTarget t, string text, Vector2 position, float size, Engine.Maths.Color color)
    {
        var px = FontCache.PixelSize(size * t.Scale);
        var at = t.Offset + (position * t.Scale);
        var font = fonts.Get(px);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, Spacing(font, px), RaylibColors.From(color));
    }

    private static void PushClipOn(DrawTarget t, RectF rect)
    {
        t.Clips.Push(Intersect(t.Clip, ToPixels(t.ToTarget(rect))));
        ApplyClip(t);
    }

    private static void PopClipOn(DrawTarget t)
    {
        if (t.Clips.Count > 0)
        {
            t.Clips.Pop();
            ApplyClip(t);
        }
    }

    private static float Spacing(Font font, int px) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? px / 10f : 0f;

    private RenderTexture2D Allocate(RenderTarget target)
    {
        if (target.DeviceData is RenderTexture2D rt)
        {
            return rt;
        }

        rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        target.DeviceData = rt;
        _allocated.Add(target);
        return rt;
    }

    private static void Activate(DrawTarget target)
    {
        Raylib.BeginTextureMode(target.Texture);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        ApplyClip(target);
    }

    private static void ApplyClip(DrawTarget target)
    {
        if (target.Clip is { } c)
        {
            Raylib.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private static PixelRect ToPixels(RectF r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        return new PixelRect(x0, y0, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x0), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y0));
    }

    private static PixelRect ToPixels(Rectangle r) => ToPixels(new RectF(r.X, r.Y, r.Width, r.Height));

    private static PixelRect Intersect(PixelRect? outer, PixelRect inner)
    {
        if (outer is not { } o)
        {
            return inner;
        }

        var x0 = Math.Max(o.X, inner.X);
        var y0 = Math.Max(o.Y, inner.Y);
        var x1 = Math.Min(o.X + o.Width, inner.X + inner.Width);
        var y1 = Math.Min(o.Y + o.Height, inner.Y + inner.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static EngineImage Read(Texture2D texture, int channels)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var result = new EngineImage(image.Width, image.Height, channels);
            var src = (byte*)image.Data;
            var width = image.Width;
            fixed (byte* dst = result.Pixels)
            {
                for (var y = 0; y < image.Height; y++)
                {
                    // Render textures are stored bottom-up.
                    var row = src + ((long)(image.Height - 1 - y) * width * 4);
                    var into = dst + ((long)y * width * channels);
                    if (channels == 4)
                    {
                        Buffer.MemoryCopy(row, into, width * 4, width * 4);
                        continue;
                    }

                    for (var x = 0; x < width; x++)
                    {
                        into[x * 3] = row[x * 4];
                        into[(x * 3) + 1] = row[(x * 4) + 1];
                        into[(x * 3) + 2] = row[(x * 4) + 2];
                    }
                }
            }

            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private readonly record struct PixelRect(int X, int Y, int Width, int Height);

    private sealed class DrawTarget(RenderTexture2D texture, Vector2 offset, float scale, PixelRect? baseClip)
    {
        public RenderTexture2D Texture { get; } = texture;

        public Vector2 Offset { get; } = offset;

        public float Scale { get; } = scale;

        public Stack<PixelRect> Clips { get; } = new();

        public PixelRect? Clip => Clips.Count > 0 ? Clips.Peek() : baseClip;

        public Rectangle ToTarget(RectF r) => new(Offset.X + (r.X * Scale), Offset.Y + (r.Y * Scale), r.Width * Scale, r.Height * Scale);
    }
}
