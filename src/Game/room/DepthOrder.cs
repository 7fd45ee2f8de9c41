/*
 * Turns each item's rank into a z of stepZ times that rank, and gives the item that has just
 * settled the highest rank.
 */
using System.Numerics;

namespace Game.Room;

/// <summary>The stacking order: the item that came to rest last goes to the front.</summary>
internal static class DepthOrder
{
    public static void SetZPos(List<RoomItem> furnitureList, List<RoomItem> droppedItemsList, RoomItem droppedItem, float stepZ)
    {
        var r = droppedItem.RBZ;
        foreach (var item in furnitureList)
        {
            if (IsListed(droppedItemsList, item))
            {
                continue;
            }

            // Closes the gap left by the old rank: with ranks 1, 2 and 3 and rank 1 dropped, 2 and
            // 3 become 1 and 2, and the dropped item takes 3.
            if (item.RBZ > r)
            {
                item.RBZ--;
            }

            PlaceAtRank(item, stepZ);
        }

        droppedItem.RBZ = furnitureList.Count;
        PlaceAtRank(droppedItem, stepZ);
    }

    private static bool IsListed(List<RoomItem> list, RoomItem item)
    {
        foreach (var e in list)
        {
            if (ReferenceEquals(e, item))
            {
                return true;
            }
        }

        return false;
    }

    private static void PlaceAtRank(RoomItem item, float stepZ)
    {
        if (item.Item is not { } obj)
        {
            return;
        }

        var p = obj.Position;
        obj.Position = new Vector3(p.X, p.Y, stepZ * item.RBZ);
        p = obj.Position;
        // Load works the rank out again from the recorded z.
        item.LocationX = p.X;
        item.LocationY = p.Y;
        item.LocationZ = p.Z;
    }
}
