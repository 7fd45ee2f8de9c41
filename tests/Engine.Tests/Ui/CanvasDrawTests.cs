using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class CanvasDrawTests
{
    [Fact]
    public void Draws_in_child_order_in_top_left_pixels_with_group_alpha_and_clips()
    {
        var ui = new UiFixture(2560, 1600);
        var back = ui.Image("back", 0, 0, 100, 50);
        var clip = ui.Element("clip", 10, 700, 200, 100);
        clip.Owner.AddComponent<UiRectClip>();
        clip.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = ui.Image("icon", 0, 0, 50, 50, clip.Owner);
        icon.Sprite = Sprite.WholeTexture(new Texture(new Image(4, 4), "pic"));
        ui.Image("hidden", 0, 0, 10, 10).Owner.SetActive(false);
        back.Color = back.Color.WithAlpha(0.8f);

        var device = new RecordingDevice();
        ui.Canvas.Draw(device, ui.Runtime.Screen);

        Assert.Equal(
            ["fill 0,1500,200,100 a=0.8", "clip 20,0,400,200", "tex pic 20,100,100,100 a=0.5", "unclip"],
            device.Calls);
    }

    [Fact]
    public void A_bordered_image_keeps_its_corners_and_stretches_the_rest()
    {
        var ui = new UiFixture();
        var image = ui.Image("panel", 0, 0, 100, 50);
        image.Sprite = Sprite.WholeTexture(new Texture(new Image(30, 30), "frame"));
        image.Border = new System.Numerics.Vector4(10, 10, 10, 10);

        var device = new RecordingDevice();
        ui.Canvas.Draw(device, ui.Runtime.Screen);

        Assert.Equal(
            [
                "tex frame 0,750,10,10 a=1", "tex frame 10,750,80,10 a=1", "tex frame 90,750,10,10 a=1",
                "tex frame 0,760,10,30 a=1", "tex frame 10,760,80,30 a=1", "tex frame 90,760,10,30 a=1",
                "tex frame 0,790,10,10 a=1", "tex frame 10,790,80,10 a=1", "tex frame 90,790,10,10 a=1",
            ],
            device.Calls);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_is_hit_first()
    {
        var ui = new UiFixture();
        var clicks = ui.Button("low", 0, 0, 200, 200).Clicks;
        var top = ui.Runtime.CreateObject("Top");
        top.AddComponent<Canvas>().SortOrder = 5;
        top.AddComponent<UiRect>();
        ui.Button("high", 0, 0, 200, 200, top).Button.AddListener(() => clicks.Add("high"));
        ui.Canvas.SortOrder = 10;

        ui.Click(50, 50);
        ui.Canvas.SortOrder = 0;
        ui.Click(50, 50);

        Assert.Equal(["low", "high"], clicks);
    }

    [Fact]
    public void Hits_are_clipped_to_the_clipping_rectangle()
    {
        var ui = new UiFixture();
        var viewport = ui.Element("viewport", 0, 0, 100, 100);
        viewport.Owner.AddComponent<UiRectClip>();
        var clicks = ui.Button("inside", 50, 0, 100, 100, viewport.Owner).Clicks;

        ui.Click(120, 50);
        ui.Click(80, 50);

        Assert.Equal(["inside"], clicks);
    }

    // A clip 100..300.5 wide on a 1280-wide screen; each case places one picture inside it (x, width)
    // or, with a nested clip 150..250, inside that. Drawn: any part of it would show.
    public static readonly TheoryData<float, float, bool, bool> PicturesAgainstClips = new()
    {
        { 150, 50, false, true },
        { 40, 50, false, false },     // wholly left of the view
        { 40, 60, false, false },     // its right edge on the view's left edge: nothing of it shows
        { 40, 61, false, true },      // one unit in
        { 310, 50, false, false },    // wholly right
        { 300.2f, 10, false, true },  // inside the last pixel the view touches
        { 301, 10, false, false },
        { 120, 20, true, false },     // inside the outer clip, left of the inner one
        { 240, 30, true, true },
        { 1290, 20, false, false },   // off the screen, outside any clip's parent
    };

    [Theory]
    [MemberData(nameof(PicturesAgainstClips))]
    public void A_picture_that_no_clip_lets_show_is_neither_drawn_nor_asked_for(float x, float width, bool nested, bool drawn)
    {
        var ui = new UiFixture();
        var outer = ui.Element("view", 100, 0, 200.5f, 400);
        outer.Owner.AddComponent<UiRectClip>();
        var parent = outer;
        if (nested)
        {
            parent = ui.Element("inner", 50, 0, 100, 400, outer.Owner);
            parent.Owner.AddComponent<UiRectClip>();
        }

        // Placed in screen units whatever the parent: the parents start at 100 and 150.
        var content = ui.Element("content", -parent.ScreenRect.X, 0, 2000, 400, parent.Owner);
        ui.Image("icon", x, 100, width, 50, content.Owner).Sprite = Sprite.WholeTexture(new Texture(new Image(4, 4), "pic"));
        var device = new RecordingDevice();

        ui.Canvas.Draw(device, ui.Runtime.Screen);

        // Drawing is where a device asks for the picture (reads or uploads it).
        Assert.Equal(drawn, device.Calls.Any(c => c.StartsWith("tex pic", StringComparison.Ordinal)));
    }

    // Only the picture is culled, not what hangs under it: a child may reach into the view.
    [Fact]
    public void A_child_reaching_into_the_view_from_a_parent_outside_it_is_drawn()
    {
        var ui = new UiFixture();
        var view = ui.Element("view", 100, 0, 200, 400);
        view.Owner.AddComponent<UiRectClip>();
        var card = ui.Image("card", -150, 0, 100, 100, view.Owner);
        card.Sprite = Sprite.WholeTexture(new Texture(new Image(4, 4), "card"));
        ui.Image("tag", 120, 0, 50, 50, card.Owner).Sprite = Sprite.WholeTexture(new Texture(new Image(4, 4), "tag"));
        var device = new RecordingDevice();

        ui.Canvas.Draw(device, ui.Runtime.Screen);

        Assert.Equal(["clip 100,400,200,400", "tex tag 70,750,50,50 a=1", "unclip"], device.Calls);
    }
}

