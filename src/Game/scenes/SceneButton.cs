using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Ui;
using Game.Screens;

namespace Game.Scenes;

/// <summary>
/// Builds a button that the scene's press handling detects: the element tagged "button" with the
/// pressed-look state machine, its face (and the face's shade) drawn on the canvas, and the child
/// "PressArea" whose collider follows the element on screen.
/// </summary>
internal static class SceneButton
{
    public static UiRect Build(GameRuntime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string? sprite, ScrollView? carousel = null, Action<SceneObject>? fill = null)
    {
        var rect = UiKit.Rect(runtime, name, parent, anchor, new Vector2(0.5f, 0.5f), position, size);
        rect.Owner.Tag = "button";
        var face = UiKit.Stretched(runtime, ButtonLook.Face, rect.Owner);
        if (sprite != null)
        {
            UiKit.Image(runtime, face, sprite, preserveAspect: true);
        }

        fill?.Invoke(face.Owner);

        Shade(runtime, face.Owner);
        var area = runtime.CreateObject("PressArea", rect.Owner);
        area.AddComponent<PressArea>().Carousel = carousel;
        ButtonLook.Pressable(rect.Owner.AddComponent<Animator>());
        return rect;
    }

    /// <summary>The face's shade: clear at rest, darkened while pressed. Made last, it covers whatever the face holds.</summary>
    public static void Shade(GameRuntime runtime, SceneObject face)
    {
        var shade = UiKit.Stretched(runtime, "Shade", face).Owner.AddComponent<UiImage>();
        shade.Color = ButtonLook.ShadeAtRest;
        shade.RaycastTarget = false;
    }
}
