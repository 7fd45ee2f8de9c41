using System.Numerics;
using Engine.Animation;
using Engine.Maths;

namespace Game.Scenes;

/// <summary>The pressed look of the scene's buttons: while "bBtnDown" holds, the face sinks and its shade darkens.</summary>
internal static class ButtonLook
{
    public const string Face = "Face";
    public const string Shade = "Face/Shade";

    private static readonly Color Clear = new(0.2f, 0.1f, 0.2f, 0f);
    private static readonly Color Dark = new(0.2f, 0.1f, 0.2f, 0.28f);

    /// <summary>States "Normal" (entry), "Pressed", "Released"; the face is the child <see cref="Face"/>.</summary>
    public static Animator Pressable(Animator animator, float sink = 10f)
    {
        var down = new Vector2(0, -sink);
        animator.State("Normal");
        animator.State("Pressed")
            .Slide(null, down, 0.08f, Easing.OutQuad, Face)
            .Scale(null, new Vector3(0.97f, 0.97f, 1f), 0.08f, Easing.OutQuad, Face)
            .Tint(null, Dark, 0.08f, Easing.OutQuad, Shade);
        animator.State("Released")
            .Slide(null, Vector2.Zero, 0.22f, Easing.OutBack, Face)
            .Scale(null, Vector3.One, 0.22f, Easing.OutBack, Face)
            .Tint(null, Clear, 0.18f, Easing.OutQuad, Shade)
            .Then("Normal");
        animator.Transition("Normal", "Pressed").WhenBool("bBtnDown", true);
        animator.Transition("Released", "Pressed").WhenBool("bBtnDown", true);
        animator.Transition("Pressed", "Released").WhenBool("bBtnDown", false);
        return animator;
    }

    public static Color ShadeAtRest => Clear;
}
