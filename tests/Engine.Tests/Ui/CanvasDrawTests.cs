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
}
