/*
 * Takes an item that was let go or newly created to its resting place. DropItem either deletes it
 * over the bin or queues it in droppedItemsList. SettleDroppedItems then moves each queued item a
 * little per call, with SettlingRules.Decide choosing the direction from the fixed colliders it
 * overlaps, until the decision is to rest. Resting and deletion both call MarkEdited, and the undo
 * history records the edit only once the queue is empty.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Room;

public sealed partial class Furniture
{
    public void DropItem(string itemID, SceneObject item)
    {
        if (OverBin())
        {
            DeleteItem(item);
            return;
        }

        // Back on the item layer, so that a press can find it again and a later bin test, which
        // looks at the released layer, does not.
        item.Layer = RoomLayers.Item;
        foreach (var e in furnitureList)
        {
            if (e.ID == itemID)
            {
                e.bMove = true;
                droppedItemsList.Add(e);
            }
        }
    }

    // Only the item the player has just let go of sits on the released layer.
    private bool OverBin()
    {
        if (collDELETE == null)
        {
            return false;
        }

        var p = collDELETE.Owner.Position;
        return Runtime.Physics.OverlapCircle(new Vector2(p.X, p.Y), collDELETE.Radius, RoomLayers.Mask(RoomLayers.Released)) != null;
    }

    private void DeleteItem(SceneObject item)
    {
        // Runs backwards, so removing an entry does not shift those still to be visited.
        for (var i = furnitureList.Count - 1; i >= 0; i--)
        {
            var e = furnitureList[i];
            if (e.ID != item.Name)
            {
                continue;
            }

            furnitureList.RemoveAt(i);
            // A deleted item may still be sliding; the settling step must never see it again.
            droppedItemsList.RemoveAll(d => ReferenceEquals(d, e));
            item.Destroy();
            MarkEdited();
            animDel?.SetTrigger("tDelete");
            audio?.PlayDelete();
        }
    }

    internal void SettleDroppedItems(float deltaTime)
    {
        var step = SettleSpeed * deltaTime;
        for (var i = droppedItemsList.Count - 1; i >= 0; i--)
        {
            var e = droppedItemsList[i];
            if (!e.bMove || e.Item == null)
            {
                continue;
            }

            // Overlaps are read before moving, so an item comes to rest in the call after the step
            // that brought it into place.
            e.collBG = Overlaps(e.Item);
            var decision = SettlingRules.Decide(e.roomPosition, e.collBG);
            if (decision.Rests)
            {
                SetZPos(e);
                e.bMove = false;
                droppedItemsList.RemoveAt(i);
                continue;
            }

            if (e.roomPosition == RoomPosition.WallAndFloor)
            {
                Runtime.Log.Write("A4");
            }

            e.Item.Position += new Vector3(decision.Dx * step, 0, 0);
            e.Item.Position += new Vector3(0, decision.Dy * step, 0);
            e.bMove = true;
        }
    }

    private CollBG Overlaps(SceneObject item)
    {
        var collider = item.GetComponent<Collider2D>();
        if (collider == null)
        {
            // All flags are false: an item without a collider counts as touching nothing.
            return default;
        }

        var b = collider.Bounds;
        return new CollBG
        {
            wall = Touches(b, collWallFront),
            mid = Touches(b, collMiddle),
            floor = Touches(b, collFloor),
            left = Touches(b, collWallLeft),
            right = Touches(b, collWallRight),
            bottom = Touches(b, collBottom),
            top = Touches(b, collMenu),
            ceiling = Touches(b, collCeiling),
        };
    }

    /// <summary>
    /// Compares bounding rectangles, not exact shapes; a fixed collider that is missing counts as
    /// not touched.
    /// </summary>
    private static bool Touches(RectF bounds, Collider2D? fixedCollider) =>
        fixedCollider != null && bounds.Overlaps(fixedCollider.Bounds);

    private void SetZPos(RoomItem droppedItem)
    {
        DepthOrder.SetZPos(furnitureList, droppedItemsList, droppedItem, stepZ);
        MarkEdited();
    }
}
