using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Screens;

/// <summary>The two pictures of one room's snapshot: on its card, and in the house picture's frame.</summary>
internal readonly record struct RoomShotViews(SceneObject? Card, SceneObject? House)
{
    /// <summary>Where a room card keeps its snapshot picture.</summary>
    public const string CardShot = "Face/shot";

    public void Show(Sprite? sprite, Color tint)
    {
        if (Card?.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = sprite;
            image.Color = tint;
        }

        if (House?.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Sprite = sprite;
            picture.Color = tint;
        }
    }
}
