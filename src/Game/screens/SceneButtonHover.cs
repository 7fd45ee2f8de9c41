using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Bridge;

namespace Game.Screens;

/// <summary>
/// The desktop's hover on the scene's buttons: the button under the mouse rises and grows a
/// little, and the host is told the pointer is over a control. Only a button at rest is lifted;
/// while pressed, its own press look holds.
/// </summary>
public sealed class SceneButtonHover : Component
{
    private static readonly Vector2 Lift = new(0, 4);
    /// <summary>How much larger a button is drawn while the mouse is over it.</summary>
    public const float Growth = 1.05f;

    private static readonly Vector3 Grown = new(Growth, Growth, 1f);

    private Camera? cam;
    private SceneObject? lifted;

    public SceneObject? Hovered => lifted;

    public override void OnStart() => cam = Runtime.Find("Main Camera")?.GetComponent<Camera>();

    public override void OnUpdate()
    {
        var over = BtnClick.bEnabled ? ButtonUnderPointer() : null;
        if (over != null)
        {
            Runtime.PointerOverControl = true;
        }

        var atRest = over?.GetComponent<Animator>() is not { } anim || anim.CurrentState == "Normal";
        var target = atRest ? over : null;
        if (target == lifted)
        {
            return;
        }

        Show(lifted, false);
        lifted = target;
        Show(lifted, true);
    }

    private static void Show(SceneObject? button, bool on)
    {
        if (button is not { IsDestroyed: false })
        {
            return;
        }

        if (button.FindChild(Game.Scenes.ButtonLook.Face) is { } face)
        {
            face.GetComponent<UiRect>()?.AnchoredPosition = on ? Lift : Vector2.Zero;
            face.LocalScale = on ? Grown : Vector3.One;
        }
    }

    // The gate parks the pointer far away while input is off, so nothing is hovered then.
    private SceneObject? ButtonUnderPointer() => Input.overRideNeeded ? null : BtnClick.ButtonUnderPointer(cam);
}
