using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Raylib_cs;
using EngineImage = Engine.Imaging.Image;
using EngineTexture = Engine.Rendering.Texture;

namespace DollHouse.Desktop;

/// <summary>
/// The engine's graphics device on raylib. The game's screen is drawn straight into the window,
/// with the letterbox as viewport and scissor and every game coordinate multiplied by the
/// letterbox scale, so text is rasterised at the size it is shown and stays crisp at any window
/// size. Screen drawing is recorded first and only replayed when it differs from the frame on
/// show: an idle screen costs next to nothing, even on a software GL. The recording of the frame
/// on show is kept, because after a buffer swap the window's back buffer holds nothing worth
/// showing: a repaint, or a screenshot of an unchanged frame, replays it into the window. A
/// screenshot reads the back buffer just before the swap, so it is exactly what the window shows.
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
    private (int Width, int Height) _window;
    private Letterbox _letterbox = Letterbox.Fit(1, 1, 1, 1);
    private EngineImage? _captured;
    private (Letterbox Letterbox, DrawTarget Target)? _screen;

    /// <summary>Starts a window frame; the game's screen drawing is recorded until <see cref="EndWindowFrame"/>.</summary>
    public void BeginWindowFrame(int windowWidth, int windowHeight, Letterbox letterbox)
    {
        _letterbox = letterbox;
        _recording.BeginFrame();
        if (_window != (windowWidth, windowHeight))
        {
            // A resized window holds none of the frame on show, not even in the bars.
            _window = (windowWidth, windowHeight);
            _recording.Forget();
        }
    }

    /// <summary>
    /// Draws and shows the frame if it differs from the one on show; otherwise shows the one on
    /// show again when <paramref name="repaint"/> asks for it, or only reads the window's events.
    /// </summary>
    /// <param name="capture">
    /// A screenshot is wanted: the frame is shown even if unchanged, and the window's buffer is
    /// read just before it is shown (<see cref="TakeCapture"/>), so the picture is the window's own.
    /// </param>
    /// <returns>Whether the frame was drawn anew.</returns>
    public bool EndWindowFrame(bool repaint, bool capture = false)
    {
        if (_recording.MatchesShown(_letterbox))
        {
            KeepWindowFrame(repaint, capture);
            return false;
        }

        _captured = null;
        Show(_recording.Frame, capture);
        _recording.Shown(_letterbox);
        return true;
    }

    /// <summary>Whether the frame on show was drawn for a window of this size and this letterbox, so an unchanged drawing need not be recorded again.</summary>
    public bool Holds(int windowWidth, int windowHeight, Letterbox letterbox) =>
        _recording.HasShown && _window == (windowWidth, windowHeight) && letterbox == _recording.ShownLetterbox;

    /// <summary>Keeps the frame on show, without a frame being recorded: shows it again when <paramref name="repaint"/> or <paramref name="capture"/> asks (see <see cref="EndWindowFrame"/>), else only reads the window's events.</summary>
    public void KeepWindowFrame(bool repaint, bool capture = false)
    {
        _captured = null;
        if (repaint || capture)
        {
            _letterbox = _recording.ShownLetterbox;
            Show(_recording.OnShow, capture);
        }
        else
        {
            Raylib.PollInputEvents();
        }
    }

    /// <summary>The window's picture read by this frame's <see cref="EndWindowFrame"/>, if it was asked for one.</summary>
    public EngineImage? TakeCapture()
    {
        var captured = _captured;
        _captured = null;
        return captured;
    }

    public bool HasWindowFrame => _recording.HasShown;

    /// <summary>
    /// The frame on show, rows top to bottom, without alpha, replayed into a texture of the
    /// window's size: for a window that shows no frame now (minimised). The window's own buffer
    /// may round a blend differently by one step in a few pixels, so a frame being shown is read
    /// with <see cref="TakeCapture"/> instead.
    /// </summary>
    public EngineImage ReadWindow()
    {
        var texture = Raylib.LoadRenderTexture(_window.Width, _window.Height);
        try
        {
            Raylib.BeginTextureMode(texture);
            Replay(_recording.OnShow, _recording.ShownLetterbox);
            Raylib.EndTextureMode();
            return TextureReadBack.Read(texture.Texture, channels: 3);
        }
        finally
        {
            Raylib.UnloadRenderTexture(texture);
        }
    }

    /// <inheritdoc cref="TextureUploader.ReleasedBytes"/>
    public long ReleasedPixelBytes => _textures.ReleasedBytes;

    /// <summary>Frees GPU copies of textures the game no longer holds (up to <paramref name="most"/>) and font sizes no longer drawn.</summary>
    /// <returns>Whether any was freed.</returns>
    public bool Sweep(int most) => _textures.Sweep(most) | fonts.Trim();

    public void BeginTarget(RenderTarget? target)
    {
        if (target == null)
        {
            _targets.Push(null);
            _recording.Add(new ScreenCommand(ScreenCommandKind.Begin));
            return;
        }

        var draw = new DrawTarget(_renderTargets.Get(target), 1f, null);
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

    // Texts on the screen are drawn at the letterbox's scale; before the first frame it is not known.
    public void PrepareText(float size)
    {
        if (_window.Width > 0)
        {
            fonts.Prepare(FontCache.PixelSize(size * _letterbox.Scale));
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

            var font = fonts.Get(px, text);
            measured = Utf8Text.Measure(font, text, px, Spacing(font, px));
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

    public void ReadPixels(RenderTarget target, EngineImage into)
    {
        Rlgl.DrawRenderBatchActive();
        TextureReadBack.Read(_renderTargets.Get(target).Texture, into);
    }

    public void Prepare(EngineTexture texture) => _textures.Get(texture);

    public void Release(RenderTarget target) => _renderTargets.Release(target);

    public void Dispose()
    {
        _renderTargets.Dispose();
        _textures.Dispose();
        fonts.Dispose();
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

    /// <summary>Draws the frame into the window's back buffer (reading it back first when asked) and shows it.</summary>
    private void Show(IReadOnlyList<ScreenCommand> commands, bool capture)
    {
        Raylib.BeginDrawing();
        Replay(commands, _letterbox);
        if (capture)
        {
            _captured = WindowReadBack.Read();
        }

        Raylib.EndDrawing();
    }

    /// <summary>Draws the frame on the current framebuffer (the window's, or a texture of its size): black bars, the game in the letterbox.</summary>
    private void Replay(IReadOnlyList<ScreenCommand> commands, Letterbox letterbox)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var area = PixelRect.Covering(letterbox.Area);
        var screen = ScreenTarget(letterbox, area);
        screen.Clips.Clear();
        SetViewport(area.X, area.Y, area.Width, area.Height);
        Activate(screen);

        // The one colour the whole letterbox holds while only clears have touched it (none once
        // anything is drawn): a clear of it all to that colour again is skipped.
        Raylib_cs.Color? plain = Raylib_cs.Color.Black;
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
                    plain = ClearScreen(screen, area, plain, RaylibColors.From(c.Color));
                    break;
                case ScreenCommandKind.DrawTexture:
                    plain = null;
                    DrawTextureOn(screen, c.Texture!, c.Source, c.Rect, c.Color);
                    break;
                case ScreenCommandKind.FillRect:
                    plain = null;
                    FillRectOn(screen, c.Rect, c.Color);
                    break;
                case ScreenCommandKind.DrawText:
                    plain = null;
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
        SetViewport(0, 0, _window.Width, _window.Height);
    }

    /// <summary>
    /// A clear of the game's screen. A clip short of the framebuffer makes the GL clear with a
    /// drawn quad (with software GL as dear as a picture over the whole area), so a clear of the
    /// whole letterbox with nothing drawn yet clears the whole framebuffer instead and then the
    /// bars back to black, when they are the smaller part; one to the colour it already holds is
    /// skipped.
    /// </summary>
    /// <returns>The one colour the whole letterbox holds now, if it does.</returns>
    private Raylib_cs.Color? ClearScreen(DrawTarget screen, PixelRect area, Raylib_cs.Color? plain, Raylib_cs.Color color)
    {
        var whole = screen.Clip is { } clip && clip == new PixelRect(0, 0, area.Width, area.Height);
        var barsSmaller = 2L * area.Width * area.Height > (long)_window.Width * _window.Height;
        if (!whole || plain is not { } was || (!barsSmaller && !Same(was, color)))
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(color);
            return whole ? color : null;
        }

        if (Same(was, color))
        {
            return plain;
        }

        Raylib.EndScissorMode();
        Raylib.ClearBackground(color);
        if (area.Width * area.Height < _window.Width * _window.Height)
        {
            var (right, bottom) = (area.X + area.Width, area.Y + area.Height);
            ClearBar(0, 0, _window.Width, area.Y);
            ClearBar(0, bottom, _window.Width, _window.Height - bottom);
            ClearBar(0, area.Y, area.X, area.Height);
            ClearBar(right, area.Y, _window.Width - right, area.Height);
            Raylib.EndScissorMode();
        }

        ApplyClip(screen);
        return color;
    }

    private static void ClearBar(int x, int y, int width, int height)
    {
        if (width > 0 && height > 0)
        {
            Raylib.BeginScissorMode(x, y, width, height);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
    }

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    // Made again only when the letterbox changes, so drawing a frame allocates nothing.
    private DrawTarget ScreenTarget(Letterbox letterbox, PixelRect area)
    {
        if (_screen is not { } screen || screen.Letterbox != letterbox)
        {
            screen = (letterbox, new DrawTarget(null, letterbox.Scale, new PixelRect(0, 0, area.Width, area.Height), (area.X, area.Y)));
            _screen = screen;
        }

        return screen.Target;
    }

    // The viewport's rectangle in the framebuffer's pixels (top-left origin); game drawing then
    // starts at its corner, one unit a pixel.
    private void SetViewport(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, _window.Height - (y + height), width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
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
        var at = t.ToTarget(position);
        var font = fonts.Get(px, text);
        Utf8Text.Draw(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, Spacing(font, px), RaylibColors.From(color));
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
        if (target.Texture is { } texture)
        {
            Raylib.BeginTextureMode(texture);
        }

        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        ApplyClip(target);
    }

    private static void ApplyClip(DrawTarget target)
    {
        if (target.Clip is { } c)
        {
            Raylib.BeginScissorMode(target.Origin.X + c.X, target.Origin.Y + c.Y, c.Width, c.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }
}
