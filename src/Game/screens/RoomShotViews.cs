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

    /// <summary>What of a room's empty look a snapshot covers whole: on the card, and in the house picture.</summary>
    private static readonly string[] CardEmptyLook = ["empty"];
    private static readonly string[] HouseEmptyLook = ["wall", "floor", "window"];

    public void Show(Sprite? sprite, Color tint)
    {
        // Covered, it is not drawn, so its pictures are never made; it comes back with no snapshot.
        ShowUnder(Card, CardEmptyLook, sprite == null);
        ShowUnder(House, HouseEmptyLook, sprite == null);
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

    private static void ShowUnder(SceneObject? view, string[] names, bool shown)
    {
        foreach (var name in names)
        {
            view?.Parent?.FindChild(name)?.SetActive(shown);
        }
    }
}
