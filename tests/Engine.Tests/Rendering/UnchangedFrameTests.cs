/*
 * Checks that the renderer reports a changed frame for every listed change and an unchanged one
 * when values are set to what they already are. Each case builds a Scene, draws until it settles,
 * applies one change, steps the host and reads FrameUnchanged. CallLog replaces the graphics
 * device and writes the calls as text, so comparing two logs tells whether a change really reaches
 * the drawing. The scene's sizes, names and colours are picked so that each change in the table
 * alters that text.
 */
using System.Globalization;
using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Ui;
using Engine.Ui;
using static Engine.Tests.Rendering.Paint;

namespace Engine.Tests.Rendering;

// A host may skip drawing while the renderer says nothing drawn changed; every change that is
// drawn must say otherwise, or the screen keeps a stale picture.
[Collection(nameof(TextureReplacements))]
public class UnchangedFrameTests
{
    /// <summary>
    /// An entry must alter what Scene sets up, or the log stays the same and its case fails. Some
    /// rest on details there: the sprite brought in front goes to z -3, past the front sprite at
    /// -1; camera depth 2 passes the inset camera's 1; layer 3 is outside the main camera's mask.
    /// Replaced texture pixels show in the log only through the version number.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["sprite moved"] = s => s.Front.Owner.LocalPosition += new Vector3(0.5f, 0, 0),
        ["sprite placed by world position"] = s => s.Front.Owner.Position = new Vector3(-1, 0.5f, -1),
        ["sprite brought in front"] = s => s.Back.Owner.Position = s.Back.Owner.Position with { Z = -3 },
        ["parent moved"] = s => s.Holder.LocalPosition = new Vector3(1, 0, 0),
        ["parent scaled"] = s => s.Holder.LocalScale = new Vector3(2, 2, 1),
        ["sprite on a layer the camera does not draw"] = s => s.Front.Owner.Layer = 3,
        ["sprite picture"] = s => s.Front.Sprite = Sprite.WholeTexture(Named("other", Green), pixelsPerUnit: 10),
        ["sprite colour"] = s => s.Front.Color = Green,
        ["sprite mirrored"] = s => s.Front.FlipX = true,
        ["sprite tiled"] = s => s.Front.TiledSize = new Vector2(3, 1),
        ["sprite switched off"] = s => s.Front.Enabled = false,
        ["object switched off"] = s => s.Front.Owner.SetActive(false),
        ["object destroyed"] = s => s.Front.Owner.Destroy(),
        ["sprite added"] = s => SpriteAt(s.Runtime, "late", Blue, new Vector3(2, 1, 0)),
        ["texture pixels replaced"] = s => s.Front.Sprite!.Texture.Replace(Solid(Blue).Image),
        ["camera moved"] = s => s.Camera.Owner.Position = new Vector3(1, 0, -10),
        ["camera zoomed"] = s => s.Camera.OrthographicSize = 3,
        ["camera viewport"] = s => s.Camera.ViewportRect = new RectF(0, 0, 0.5f, 1),
        ["camera clear colour"] = s => s.Camera.ClearColor = Blue,
        ["camera culling mask"] = s => s.Camera.CullingMask = 0,
        ["camera depth"] = s => s.Camera.Depth = 2,
        ["camera into a target"] = s => s.Camera.TargetTexture = new RenderTarget(8, 8),
        ["camera switched off"] = s => s.Camera.Enabled = false,
        ["image colour"] = s => s.Image.Color = Green,
        ["image state tint"] = s => s.Image.StateTint = new Color(0.5f, 0.5f, 0.5f),
        ["image picture"] = s => s.Image.Sprite = Sprite.WholeTexture(Named("icon", Blue)),
        ["image keeps its aspect"] = s => s.Image.PreserveAspect = true,
        ["nine-slice borders"] = s => s.Sliced.Border = new Vector4(3, 3, 3, 3),
        ["nine-slice scale"] = s => s.Sliced.BorderScale = 3,
        ["image moved"] = s => s.Image.Rect!.AnchoredPosition += new Vector2(5, 0),
        ["image resized"] = s => s.Image.Rect!.SizeDelta = new Vector2(30, 30),
        ["image above its sibling"] = s => s.Image.Owner.SetParent(s.Image.Owner.Parent),
        ["group faded"] = s => s.Group.Alpha = 0.2f,
        ["group switched off"] = s => s.Group.Enabled = false,
        ["panel clips"] = s => s.Panel.AddComponent<UiRectClip>(),
        ["text"] = s => s.Text.Text = "Bye",
        ["text size"] = s => s.Text.FontSize = 30,
        ["text alignment"] = s => s.Text.Alignment = TextAnchor.MiddleCenter,
        ["text wrapping"] = s => s.Text.WordWrap = false,
        ["text tags"] = s => s.Text.RichText = false,
        ["text colour"] = s => s.Text.Color = Red,
        ["canvas scale"] = s => s.Canvas.ReferenceResolution = new Vector2(640, 400),
        ["canvas switched off"] = s => s.Canvas.Enabled = false,
    };

    /// <summary>
    /// The theory is fed names instead of actions, so a failing case is reported by the change it
    /// made; the test looks the action up again.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_that_is_drawn_makes_the_frame_drawn_again(string change)
    {
        var scene = new Scene();
        var before = scene.DrawSettled();
        scene.Ui.Host.Frame();
        // Without this check, a scene that reports changes all the time would pass the assertion
        // after the change for the wrong reason.
        Assert.True(scene.Renderer.FrameUnchanged, "a frame with nothing changed is unchanged");

        Changes[change](scene);
        scene.Ui.Host.Frame();

        // The flag is read after the host has stepped and before anything is drawn. The log
        // comparison then proves that the change was one that shows.
        Assert.False(scene.Renderer.FrameUnchanged, change);
        Assert.NotEqual(before, scene.Draw());
    }

    [Fact]
    public void Setting_what_is_already_there_leaves_the_frame_unchanged()
    {
        var scene = new Scene();
        scene.DrawSettled();

        scene.Front.Owner.LocalPosition = scene.Front.Owner.LocalPosition;
        scene.Front.Color = scene.Front.Color;
        scene.Image.Color = scene.Image.Color;
        // The text must match the one set in Scene character for character, tags included;
        // otherwise this is a real change.
        scene.Text.Text = "Hi <b>there</b> you";
        scene.Image.Rect!.AnchoredPosition = scene.Image.Rect.AnchoredPosition;
        scene.Camera.OrthographicSize = scene.Camera.OrthographicSize;
        scene.Ui.Host.Frame();

        Assert.True(scene.Renderer.FrameUnchanged);
    }

    /// <summary>
    /// CallLog tells textures apart by name and version alone. Two fresh textures of different
    /// colours under one name would give the same line, so a swapped picture needs a name of its
    /// own.
    /// </summary>
    private static Texture Named(string name, Color color, int width = 10, int height = 10) => new(Solid(color, width, height).Image, name);

    /// <summary>A camera over two sprites (one under a parent), an inset camera over it, and a canvas with a panel of two images, a nine-slice and a text.</summary>
    private sealed class Scene
    {
        private readonly CallLog _device = new();

        public Scene()
        {
            // The log must be in place before the first draw, or the calls would go to the
            // runtime's own device.
            Ui.Runtime.Renderer.Device = _device;
            Camera = CameraAt(Runtime, 0, 0, 2);
            // Layer 0 only, so that moving a sprite to layer 3 takes it out of this camera's view.
            Camera.CullingMask = 1;
            // The inset lies over the main camera because of its depth of 1, which gives the
            // camera depth change an order to reverse.
            var inset = CameraAt(Runtime, 0, 0, 1);
            (inset.ViewportRect, inset.ClearColor, inset.Depth) = (new RectF(0.5f, 0.5f, 0.5f, 0.5f), Green, 1);
            Back = SpriteAt(Runtime, "back", Red, new Vector3(0, 0, 0));
            Holder = Runtime.CreateObject("holder");
            Front = SpriteAt(Runtime, "front", Red, new Vector3(0.3f, 0, -1));
            Front.Sprite = Sprite.WholeTexture(Named("front", Red), pixelsPerUnit: 10);
            // The holder stands at the origin with nothing else under it, so moving or scaling it
            // shows through this sprite alone.
            Front.Owner.SetParent(Holder);
            Panel = Ui.Element("panel", 10, 10, 300, 200).Owner;
            Group = Panel.AddComponent<CanvasGroup>();
            // Already below 1, so that both another alpha and switching the group off change the
            // tint of what is in the panel.
            Group.Alpha = 0.5f;
            Image = Ui.Image("image", 5, 5, 20, 20, Panel);
            // A 40 x 10 picture in a 20 x 20 element: keeping the aspect must change the drawn
            // rectangle, which a square picture would not show.
            Image.Sprite = Sprite.WholeTexture(Named("wide", Blue, 40, 10));
            Sliced = Ui.Image("sliced", 100, 5, 40, 40, Panel);
            (Sliced.Sprite, Sliced.Border) = (Sprite.WholeTexture(Named("panel", Blue)), new Vector4(2, 2, 2, 2));
            // It overlaps the first image and comes after it, so the two have an order that can
            // change.
            Ui.Image("sibling", 10, 10, 20, 20, Panel);
            Text = Ui.Element("text", 50, 50, 120, 40, Panel).Owner.AddComponent<UiText>();
            Text.Text = "Hi <b>there</b> you";
        }

        /// <summary>
        /// The initialiser runs before the constructor body, which already needs the runtime that
        /// this fixture owns.
        /// </summary>
        public UiFixture Ui { get; } = new(160, 80);

        public GameRuntime Runtime => Ui.Runtime;

        public Renderer Renderer => Runtime.Renderer;

        public Camera Camera { get; }

        public SpriteRenderer Back { get; }

        public SpriteRenderer Front { get; }

        public SceneObject Holder { get; }

        public SceneObject Panel { get; }

        public CanvasGroup Group { get; }

        public UiImage Image { get; }

        public UiImage Sliced { get; }

        public UiText Text { get; }

        public Canvas Canvas => Ui.Canvas;

        public string Draw()
        {
            // Cleared first, so the text returned covers exactly one frame and can be compared
            // with another.
            _device.Calls.Clear();
            Renderer.RenderFrame();
            return string.Join("\n", _device.Calls);
        }

        /// <summary>Steps and draws until drawing changes nothing more (rows laid out while drawing settle).</summary>
        public string DrawSettled()
        {
            // At most three rounds. Each steps the host before looking at the flag, and draws only
            // while something still changes, since drawing itself can move the layout.
            for (var i = 0; i < 3; i++)
            {
                Ui.Host.Frame();
                if (Renderer.FrameUnchanged)
                {
                    break;
                }

                Draw();
            }

            // Drawn once more even when the loop ended early, so the result is the log of the
            // settled scene.
            return Draw();
        }
    }

    /// <summary>Every call as a line, textures by name and version.</summary>
    private sealed class CallLog : IGraphicsDevice
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// A target is noted by its size, not its identity: the 8 x 8 one in the table differs from
        /// the screen, but two targets of equal size would read alike.
        /// </summary>
        public void BeginTarget(RenderTarget? target) => Calls.Add(target == null ? "begin screen" : $"begin {target.Width}x{target.Height}");

        public void EndTarget() => Calls.Add("end");

        public void Clear(Color color) => Calls.Add($"clear {C(color)}");

        public void DrawTexture(Texture texture, RectF source, RectF destination, Color tint) =>
            Calls.Add($"tex {texture.Name}#{texture.Version} {R(source)} {R(destination)} {C(tint)}");

        public void FillRect(RectF destination, Color color) => Calls.Add($"fill {R(destination)} {C(color)}");

        public void DrawText(string text, Vector2 position, float size, Color color) =>
            Calls.Add($"text '{text}' {F(position.X)},{F(position.Y)} {F(size)} {C(color)}");

        /// <summary>
        /// A character is half the size wide, so layout does not depend on a font: 4 characters at
        /// size 20 measure 40 x 20. Measuring is not logged, as it draws nothing.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);

        public void PushClip(RectF rect) => Calls.Add($"clip {R(rect)}");

        public void PopClip() => Calls.Add("unclip");

        public Image ReadPixels(RenderTarget target) => new(target.Width, target.Height);

        public void Release(RenderTarget target)
        {
        }

        /// <summary>
        /// The invariant culture keeps the decimal point the same on every machine. Three decimals
        /// hide rounding noise, but also real changes below that: 0.3 and 0.3001 both read 0.3.
        /// </summary>
        private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

        private static string R(RectF r) => $"{F(r.X)},{F(r.Y)},{F(r.Width)},{F(r.Height)}";

        private static string C(Color c) => $"{F(c.R)}/{F(c.G)}/{F(c.B)}/{F(c.A)}";
    }
}
