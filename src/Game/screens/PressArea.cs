using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Screens;

/// <summary>
/// Keeps its object's box collider over the parent's on-screen rectangle, in the main camera's
/// world, so a button drawn on the canvas can be pressed through the scene's point queries.
/// While the carousel it sits on is being dragged the area stands down, so letting go of a drag
/// over the card it moved is not taken for a press.
/// </summary>
public sealed class PressArea : Component
{
    private BoxCollider2D? box;
    private Camera? cam;
    private long dragEndedFrame = -1;

    public ScrollView? Carousel { get; set; }

    public override void OnStart()
    {
        box = GetComponent<BoxCollider2D>() ?? Owner.AddComponent<BoxCollider2D>();
        cam = Runtime.Find("Main Camera")?.GetComponent<Camera>();
        if (Carousel != null)
        {
            Carousel.OnEndDrag += _ => dragEndedFrame = Runtime.Time.FrameCount;
        }

        Follow();
    }

    public override void OnUpdate() => Follow();

    private void Follow()
    {
        var rect = Owner.Parent?.GetComponent<UiRect>();
        if (box == null || cam == null || rect == null)
        {
            return;
        }

        // Off from the drag's start until the frame after it ends, whichever runs first that frame.
        box.Enabled = Carousel is not { IsDragging: true } && Runtime.Time.FrameCount > dragEndedFrame;
        var screen = rect.ScreenRect;
        var min = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        var max = cam.ScreenToWorldPoint(new Vector3(screen.XMax, screen.YMax, 0));
        var scale = Owner.WorldScale;
        Owner.Position = new Vector3((min.X + max.X) / 2, (min.Y + max.Y) / 2, Owner.Position.Z);
        box.Size = new Vector2((max.X - min.X) / NonZero(scale.X), (max.Y - min.Y) / NonZero(scale.Y));
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;
}
