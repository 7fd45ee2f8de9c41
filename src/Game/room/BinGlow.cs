using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Room;

/// <summary>
/// While an item is held where letting go would delete it, the bin opens its lid and glows, so
/// the player sees the drop will throw the item away. It tests the same circle as the drop does.
/// </summary>
public sealed class BinGlow : Component
{
    private static readonly Vector3 LidOpen = new(0, 0.18f, 0);
    private static readonly Color Warm = new(1f, 0.78f, 0.74f);

    private DragHandler? drag;
    private CircleCollider2D? circle;
    private SceneObject? lid;
    private SpriteRenderer? body;
    private Vector3 lidRest;

    public bool IsOpen { get; private set; }

    public override void OnStart()
    {
        drag = Runtime.Find("Main Camera")?.GetComponent<DragHandler>();
        circle = GetComponent<CircleCollider2D>();
        lid = Owner.FindChild("binLid");
        body = Owner.FindChild("binBody")?.GetComponent<SpriteRenderer>();
        lidRest = lid?.LocalPosition ?? Vector3.Zero;
    }

    public override void OnUpdate()
    {
        var open = drag is { bDrag: true, draggedItem: { IsDestroyed: false } item } && circle != null
            && item.GetComponent<Collider2D>() is { } held
            && held.OverlapsCircle(new Vector2(Owner.Position.X, Owner.Position.Y), circle.Radius);
        if (open == IsOpen)
        {
            return;
        }

        IsOpen = open;
        lid?.LocalPosition = open ? lidRest + LidOpen : lidRest;
        body?.Color = open ? Warm : Color.White;
        lid?.GetComponent<SpriteRenderer>()?.Color = open ? Warm : Color.White;
    }
}
