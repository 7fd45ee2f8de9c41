/*
 * Lets slide and shake tracks read and write one 2D position; both methods look for IAnchored
 * first, so a position read goes back to the same place.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>The position a track moves: an anchored position, otherwise the local position.</summary>
internal static class TweenTarget
{
    public static Vector2 GetPosition(SceneObject obj) =>
        obj.GetComponent<IAnchored>() is { } rect ? rect.AnchoredPosition : new Vector2(obj.LocalPosition.X, obj.LocalPosition.Y);

    public static void SetPosition(SceneObject obj, Vector2 position)
    {
        if (obj.GetComponent<IAnchored>() is { } rect)
        {
            rect.AnchoredPosition = position;
        }
        else
        {
            // Z is carried over, since the tracks only move X and Y.
            obj.LocalPosition = new Vector3(position, obj.LocalPosition.Z);
        }
    }
}
