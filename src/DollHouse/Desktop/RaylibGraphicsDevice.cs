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
public sealed class RaylibGraphicsDevice(FontCache fonts) : IGraphicsDevice, IDisposable
{
    // Colour blends as usual; alpha accumulates towards opaque, so read-backs are not see-through.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const int MaxMeasured = 4096;

    private readonly TextureUploader _textures = new();
    private readonly RenderTargetTextures _renderTargets = new();
    private readonly Stack<DrawTarget?> _targets = new();
    private readonly ScreenRecording _recording = new();
    private readonly Dictionary<(string Text, int Px), Vector2> _measured = [];
    private RenderTexture2D _window;
    private Letterbox _letterbox = Letterbox.Fit(1, 1, 1, 1);

    /// <summary>Starts a window frame; the game's screen drawing is recorded until <see cref="EndWindowFrame"/>.</summary>
    public void BeginWindowFrame(int windowWidth, int windowHeight, Letterbox letterbox)
    {
        _letterbox = letterbox;
        _recording.BeginFrame();
        if (_window.Id != 0 && _window.Texture.Width == windowWidth && _window.Texture.Height == windowHeight)
        {
            return;
        }

        if (_window.Id != 0)
        {
            Raylib.UnloadRenderTexture(_window);
        }

        _window = Raylib.LoadRenderTexture(windowWidth, windowHeight);
        _recording.Forget();
    }

    /// <summary>
    /// Draws and shows the frame if it differs from the one on show; otherwise shows the one on
    /// show again when <paramref name="repaint"/> asks for it, or only reads the window's events.
    /// </summary>
    /// <returns>Whether the frame was drawn anew.</returns>
    public bool EndWindowFrame(bool repaint)
    {
        if (_recording.MatchesShown(_letterbox))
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

        Replay(_recording.Frame);
        Present();
        _recording.Shown(_letterbox);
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
    public EngineImage ReadWindow() => TextureReadBack.Read(_window.Texture, channels: 3);

    /// <inheritdoc cref="TextureUploader.ReleasedBytes"/>
    public long ReleasedPixelBytes => _textures.ReleasedBytes;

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
            _recording.Add(new ScreenCommand(ScreenCommandKind.Begin));
            return;
        }

        var draw = new DrawTarget(_renderTargets.Get(target), Vector2.Zero, 1f, null);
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

    // Texts are measured every frame to see whether their layout still holds; a text's size at a
    // pixel size never changes, so raylib (and the text's trip to native code) is asked once.
    public Vector2 MeasureText(string text, float size)
    {
        var scale = _targets.TryPeek(out var t) && t != null ? t.Scale : _letterbox.Scale;
        var px = FontCache.PixelSize(size * scale);
        if (!_measured.TryGetValue((text, px), out var measured))
        {
            if (_measured.Count >= MaxMeasured)
            {
                _measured.Clear();
            }

            var font = fonts.Get(px);
            measured = Raylib.MeasureTextEx(font, text, px, Spacing(font, px));
            _measured[(text, px)] = measured;
        }

        return measured / scale;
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
        return TextureReadBack.Read(_renderTargets.Get(target).Texture, channels: 4);
    }

    public void Prepare(EngineTexture texture) => _textures.Get(texture);

    public void Release(RenderTarget target) => _renderTargets.Release(target);

    public void Dispose()
    {
        _renderTargets.Dispose();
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
            _recording.Add(command);
        }

        return target;
    }

    private void Replay(IReadOnlyList<ScreenCommand> commands)
    {
        var screen = new DrawTarget(_window, new Vector2(_letterbox.OffsetX, _letterbox.OffsetY), _letterbox.Scale, PixelRect.Covering(_letterbox.Area));
        Raylib.BeginTextureMode(_window);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Activate(screen);
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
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
        t.Clips.Push(PixelRect.Intersect(t.Clip, PixelRect.Covering(t.ToTarget(rect))));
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
}
