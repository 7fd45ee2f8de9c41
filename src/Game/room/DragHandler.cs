/*
 * Turns pointer input into item drags and sideways panning of the object it sits on. A press looks
 * for an item first and only then for the background. Later frames follow the pointer until the
 * button goes up, when a held item is passed to Furniture.DropItem to be deleted or settled. The
 * bin's glow reads bDrag and draggedItem, and the undo history takes no step while bDrag is set.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Pictures;
using Input = Game.Bridge.Input;

namespace Game.Room;

/// <summary>One finger, two jobs: on an item it drags the item, on the background it pans the view.</summary>
public sealed class DragHandler : Component
{
    private const float ViewZ = -10f;
    private const float DragZ = -5f;

    public SceneObject? draggedItem;
    public Vector3 startDelta;
    public Vector3 prevMousePos;
    public Furniture? furniture;
    public bool bCameraMove;
    public bool bDrag;
    public int selectedRoom;
    public Camera? mainCamera;
    public MoveLimit[] roomMinMaxMove = new MoveLimit[4];

    public override void OnStart()
    {
        mainCamera = Runtime.Find("Main Camera")?.GetComponent<Camera>();
        var s = mainCamera?.OrthographicSize ?? 0f;
        var a = (float)Runtime.Screen.Width / (float)Runtime.Screen.Height;
        roomMinMaxMove[0] = MoveLimit.For(s, a);
        ClampView();
        furniture = GetComponent<Furniture>();
        var limit = roomMinMaxMove[0];
        Runtime.Find("ScreenCaptureCam")?.GetComponent<CaptureCam>()?.SetCam(limit.minX, limit.maxX);
    }

    public override void OnUpdate()
    {
        if (mainCamera == null)
        {
            return;
        }

        if (bDrag || bCameraMove)
        {
            FollowPointer(PointerWorld());
        }
        else if (Input.GetMouseButtonDown(0))
        {
            PickUp(PointerWorld());
        }

        // Checked after following, so a dragged item is already at the pointer's last position
        // when it drops.
        if (Input.GetMouseButtonUp(0) && (bDrag || bCameraMove))
        {
            Release();
        }
    }

    private Vector3 PointerWorld() => mainCamera!.ScreenToWorldPoint(Input.mousePosition);

    private void FollowPointer(Vector3 p)
    {
        if (bDrag && draggedItem != null)
        {
            draggedItem.Position = new Vector3(p.X, p.Y, DragZ) + startDelta;
        }
        else if (bCameraMove)
        {
            // The anchor from the press is not updated, because moving the view brings the world
            // point under the finger back to it: with anchor 2 and pointer 3, the view moves by
            // -1.
            Owner.Position += prevMousePos - new Vector3(p.X, 0, 0);
            ClampView();
        }
    }

    private void PickUp(Vector3 p)
    {
        var point = new Vector2(p.X, p.Y);
        var item = Runtime.Physics.OverlapPoint(point, RoomLayers.Mask(RoomLayers.Item));
        if (item != null && item.Owner.Tag == "item")
        {
            bDrag = true;
            draggedItem = item.Owner;
            var at = draggedItem.Position;
            // Keeps the grip point: an item at x 4 grabbed at 3.5 gives 0.5, so its centre does
            // not jump to the pointer.
            startDelta = new Vector3(at.X - p.X, at.Y - p.Y, 0);
            return;
        }

        var piece = Runtime.Physics.OverlapPoint(point, RoomLayers.Mask(RoomLayers.Background));
        if (piece != null && piece.Owner.Tag == "background" && piece.Owner.Name != "menuCollider")
        {
            bCameraMove = true;
            prevMousePos = new Vector3(p.X, 0, 0);
        }
    }

    private void Release()
    {
        bDrag = false;
        bCameraMove = false;
        if (draggedItem == null)
        {
            return;
        }

        // Must come before DropItem, whose bin test looks only at this layer.
        draggedItem.Layer = RoomLayers.Released;
        furniture?.DropItem(draggedItem.Name, draggedItem);
        draggedItem = null;
    }

    private void ClampView()
    {
        var p = Owner.Position;
        var x = roomMinMaxMove[selectedRoom].Clamp(p.X);
        if (x != p.X)
        {
            Owner.Position = new Vector3(x, p.Y, ViewZ);
        }
    }
}
