/*
 * Checks ControlLocator.TryLocate, which turns a control's name or path into the screen point to
 * aim at, or into a message saying why it cannot. Tests start from the layout built by Screen(),
 * which mixes canvas buttons with a scene button seen through a camera, and then change one thing
 * about it.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class ControlLocatorTests
{
    /// <summary>Two panels on a 1280 x 800 canvas, each with a "btnOK"; a scene button under a camera.</summary>
    private static UiFixture Screen()
    {
        var ui = new UiFixture();
        var alert = ui.Element("Alert", 100, 100, 400, 300);
        ui.Button("btnOK", 50, 50, 100, 40, alert.Owner);
        var info = ui.Element("MenuInfo", 600, 100, 400, 300);
        ui.Button("btnOK", 10, 10, 60, 60, info.Owner);
        ui.Button("btnLone", 0, 700, 200, 100);

        var camera = ui.Runtime.CreateObject("Main Camera");
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 4;
        var room = ui.Runtime.CreateObject("btnRoom2");
        room.Position = new Vector3(-2, 1, 0);
        // The collider sits on a child one unit to the right, so its centre is (-1, 1) in the
        // world while the button itself is at (-2, 1). Aiming at the button's own position would
        // give a different point.
        var area = ui.Runtime.CreateObject("press", room);
        area.LocalPosition = new Vector3(1, 0, 0);
        area.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        return ui;
    }

    // Scale 1: 100 pixels per world unit vertically (800 / 8), the view centred on the origin.
    [Theory]
    [InlineData("btnLone", 100, 750)]
    [InlineData("Alert/btnOK", 200, 170)]
    [InlineData("MenuInfo/btnOK", 640, 140)]
    [InlineData("btnRoom2", 540, 500)]
    public void Aims_at_the_centre_of_a_ui_element_or_of_a_scene_buttons_press_area(string name, float x, float y)
    {
        // Screen y grows upwards from the bottom. Alert/btnOK: x = 100 + 50 + 100/2 = 200 and y =
        // 100 + 50 + 40/2 = 170. btnRoom2: its press area at (-1, 1) lies 100 pixels left of and
        // above the centre 640,400, giving 540,500.
        var ui = Screen();

        Assert.True(ControlLocator.TryLocate(ui.Runtime, name, out var at, out var problem), problem);

        Assert.Equal(new Vector2(x, y), at);
    }

    // A second camera centred on the press area: seen through it only when it is drawn over the first.
    [Theory]
    [InlineData(1f, 640, 400)]
    [InlineData(-1f, 540, 500)]
    public void A_scene_button_is_aimed_at_through_the_camera_drawn_on_top(float depth, float x, float y)
    {
        // Main Camera keeps its default depth, and the two cases put the second camera on either
        // side of it.
        var ui = Screen();
        var other = ui.Runtime.CreateObject("Close Camera");
        other.Position = new Vector3(-1, 1, -10);
        var camera = other.AddComponent<Camera>();
        (camera.OrthographicSize, camera.Depth) = (4, depth);

        Assert.True(ControlLocator.TryLocate(ui.Runtime, "btnRoom2", out var at, out var problem), problem);

        Assert.Equal(new Vector2(x, y), at);
    }

    [Fact]
    public void A_name_shared_by_two_controls_on_screen_asks_for_a_path()
    {
        var ui = Screen();

        // Both buttons are visible, so neither is picked. The problem gives the number of matches
        // and a path that does work, as the test of the aim points shows.
        Assert.False(ControlLocator.TryLocate(ui.Runtime, "btnOK", out _, out var problem));

        Assert.Equal("'btnOK' names 2 controls on screen; name one as a path such as 'Alert/btnOK'", problem);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("inactive")]
    [InlineData("faded")]
    [InlineData("clipped")]
    [InlineData("off camera")]
    public void Only_controls_that_can_be_seen_count(string how)
    {
        var ui = Screen();
        var alert = ui.Runtime.Find("Alert")!;
        switch (how)
        {
            case "hidden":
                alert.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(10000, 10000);
                break;
            case "inactive":
                alert.SetActive(false);
                break;
            case "faded":
                // The button keeps its own alpha; it is the group on its parent that makes it
                // invisible.
                alert.AddComponent<CanvasGroup>().Alpha = 0;
                break;
            case "clipped":
                alert.AddComponent<UiRectClip>();
                // At x = 100 + 500 the button is still on the 1280-wide screen but outside its
                // 400-wide panel, so only the clip can hide it.
                alert.FindChild("btnOK")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(500, 50);
                break;
            case "off camera":
                // The camera sees 4 x 1280 / 800 = 6.4 units to either side of the origin, and the
                // press area moves to x = -39.
                ui.Runtime.Find("btnRoom2")!.Position = new Vector3(-40, 1, 0);
                break;
        }

        var name = how == "off camera" ? "btnRoom2" : "Alert/btnOK";
        Assert.False(ControlLocator.TryLocate(ui.Runtime, name, out _, out var problem));
        Assert.Equal($"no control '{name}' is on screen", problem);
        // An untouched button is still found, so the failure above concerns the changed control
        // and not the whole screen.
        Assert.True(ControlLocator.TryLocate(ui.Runtime, "btnLone", out _, out _));
    }
}
