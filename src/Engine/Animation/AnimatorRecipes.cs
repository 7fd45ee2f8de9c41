using System.Numerics;

namespace Engine.Animation;

/// <summary>Ready-made state machines for the usual UI and scene motions.</summary>
public static class AnimatorRecipes
{
    /// <summary>
    /// A panel that slides in from <paramref name="shown"/> + <paramref name="offset"/> to
    /// <paramref name="shown"/> while the boolean is true and slides back out when it turns false.
    /// States: "Hidden" (entry, untouched), "In", "Out".
    /// </summary>
    public static Animator SlidingPanel(this Animator animator, Vector2 offset, Vector2 shown = default, float seconds = 0.35f, string parameter = "bShowMenu")
    {
        animator.State("Hidden");
        animator.State("In").Slide(shown + offset, shown, seconds, Easing.OutCubic);
        animator.State("Out").Slide(null, shown + offset, seconds, Easing.InCubic);
        animator.Transition("Hidden", "In").WhenBool(parameter, true);
        animator.Transition("Out", "In").WhenBool(parameter, true);
        animator.Transition("In", "Out").WhenBool(parameter, false);
        return animator;
    }

    /// <summary>
    /// A button that shrinks while the boolean is true and pops back, overshooting a little, when
    /// it turns false. States: "Normal" (entry), "Pressed", "Released".
    /// </summary>
    public static Animator PressableButton(this Animator animator, float pressedScale = 0.9f, string parameter = "bBtnDown")
    {
        animator.State("Normal");
        animator.State("Pressed").Scale(null, new Vector3(pressedScale, pressedScale, 1f), 0.08f, Easing.OutQuad);
        animator.State("Released").Scale(null, Vector3.One, 0.25f, Easing.OutBack).Then("Normal");
        animator.Transition("Normal", "Pressed").WhenBool(parameter, true);
        animator.Transition("Released", "Pressed").WhenBool(parameter, true);
        animator.Transition("Pressed", "Released").WhenBool(parameter, false);
        return animator;
    }

    /// <summary>
    /// The trigger shakes the object and lifts the child <paramref name="lid"/> by
    /// <paramref name="lift"/> and back; a new trigger restarts it. States: "Idle" (entry), "Delete".
    /// </summary>
    public static Animator DeleteWobble(this Animator animator, string lid, Vector2 shake, Vector2 lift, float seconds = 0.5f, string trigger = "tDelete")
    {
        animator.State("Idle");
        animator.State("Delete").Shake(shake, seconds).SlideBy(lift, seconds, Easing.Punch, lid).Then("Idle");
        animator.AnyTransition("Delete").WhenTrigger(trigger);
        return animator;
    }
}
