using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Bridge;

namespace Game.Screens;

/// <summary>
/// Presses on the buttons that live in the scene rather than on the canvas: a press and a release
/// over the same button (an object tagged "button" whose child carries the press area) make one
/// click, announced to every subscribed screen. Also pins the three corner objects to the view.
/// </summary>
public sealed class BtnClick : Component
{
    public static bool bEnabled = true;

    public SceneObject? pritisnutoDugme;
    public Animator? anim;
    public SceneObject? LevoGore;
    public SceneObject? LevoDole;
    public SceneObject? DesnoDole;
    public Camera? cam;

    // A multicast delegate is immutable, so a handler removed during a raise still runs for that raise.
    public static event OnBtnClickEventHandler? OnBtnClick;

    public static bool HasHandlers => OnBtnClick != null;

    public override void OnStart()
    {
        bEnabled = true;
        cam = Runtime.Find("Main Camera")?.GetComponent<Camera>();
        LevoGore = Runtime.Find("LevoGore");
        LevoDole = Runtime.Find("LevoDole");
        DesnoDole = Runtime.Find("DesnoDole");
    }

    public override void OnUpdate()
    {
        PinCorners();
        if (OnBtnClick == null || !bEnabled)
        {
            pritisnutoDugme = null;
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            Press();
        }

        if (Input.GetMouseButtonUp(0) && pritisnutoDugme != null)
        {
            Release();
        }
    }

    private void PinCorners()
    {
        Pin(LevoGore, 0, 1);
        Pin(LevoDole, 0, 0);
        Pin(DesnoDole, 1, 0);
    }

    private void Pin(SceneObject? corner, float x, float y)
    {
        if (corner != null && cam != null)
        {
            corner.Position = cam.ViewportToWorldPoint(new Vector3(x, y, 10));
        }
    }

    private void Press()
    {
        if (ButtonUnderPointer(cam) is not { } parent)
        {
            return;
        }

        anim = parent.GetComponent<Animator>();
        anim?.SetBool("bBtnDown", true);
        pritisnutoDugme = parent;
    }

    private void Release()
    {
        var pressed = pritisnutoDugme!;
        pritisnutoDugme = null;
        anim = pressed.GetComponent<Animator>();
        anim?.SetBool("bBtnDown", false);
        if (ButtonUnderPointer(cam) == pressed)
        {
            OnBtnClick?.Invoke(pressed);
        }
    }

    /// <summary>The scene button (the parent, tagged "button", of the collider) under the pointer, if any.</summary>
    internal static SceneObject? ButtonUnderPointer(Camera? cam)
    {
        if (cam == null)
        {
            return null;
        }

        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        return cam.Runtime.Physics.OverlapPoint(new Vector2(world.X, world.Y))?.Owner.Parent is { Tag: "button" } button ? button : null;
    }
}
