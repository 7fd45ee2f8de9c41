/*
 * Tests text layout by drawing a label through the canvas and comparing the strings that
 * RecordingDevice records, and tests PlainText without drawing. The label's rect sits at the
 * canvas's bottom-left corner, while the device counts y from the top, so a 100-high rect on an
 * 800-high screen starts at y 700. Draw serves tests that need one frame; those about kept layouts
 * build their own label so that they can change it and draw again with the same device.
 */
using Engine.Maths;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class UiTextTests
{
    // The recording device measures each character at half the size: 10 px wide at size 20.
    private static List<string> Draw(string text, TextAnchor alignment, float width = 100, bool wrap = true, int screenWidth = 1280)
    {
        var ui = new UiFixture(screenWidth, screenWidth * 800 / 1280);
        var rect = ui.Element("txtInfo", 0, 0, width, 100);
        var label = rect.Owner.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = 20;
        label.Alignment = alignment;
        label.WordWrap = wrap;
        label.Color = new Color(0, 0, 0);
        var device = new RecordingDevice();
        ui.Canvas.Draw(device, ui.Runtime.Screen);
        return device.Calls;
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, "text 'ab' 0,700 s=20 0/0/0|text 'cdefg' 0,720 s=20 0/0/0")]
    [InlineData(TextAnchor.MiddleCenter, "text 'ab' 20,730 s=20 0/0/0|text 'cdefg' 5,750 s=20 0/0/0")]
    [InlineData(TextAnchor.LowerRight, "text 'ab' 40,760 s=20 0/0/0|text 'cdefg' 10,780 s=20 0/0/0")]
    public void Words_wrap_inside_the_rect_and_lines_align(TextAnchor alignment, string expected)
    {
        // At 10 per character the text is 80 wide, too wide for 60, so it breaks into lines of 20
        // and 50. Centred, the lines start at 20 and 5, and the 40-high block starts 30 below 700.
        var calls = Draw("ab cdefg", alignment, width: 60);

        Assert.Equal(expected, string.Join("|", calls));
    }

    // A line's words of one style go to the device as one piece, so the font spaces them.
    [Fact]
    public void Without_wrapping_one_line_runs_past_the_rect()
    {
        Assert.Equal(["text 'ab cdefg' 0,700 s=20 0/0/0"], Draw("ab cdefg", TextAnchor.UpperLeft, width: 60, wrap: false));
    }

    [Fact]
    public void A_line_is_cut_into_pieces_only_where_its_style_changes()
    {
        // The spaces stay in the pieces, four characters then three, which puts the second piece
        // at 40 and the third at 70.
        Assert.Equal(
            ["text 'a b ' 0,700 s=20 0/0/0", "text 'c d' 40,700 s=20 1/0/0", "text ' e' 70,700 s=20 0/0/0"],
            Draw("a b <color=#ff0000>c d</color> e", TextAnchor.UpperLeft, width: 500));
    }

    [Fact]
    public void Rich_text_tags_set_colour_size_and_bold_and_are_not_drawn()
    {
        var calls = Draw("<color=#ff0000>A</color><size=40>B</size><b>C</b><u>D</u>", TextAnchor.UpperLeft, width: 500);

        Assert.Equal(
            [
                "text 'A' 0,720 s=20 1/0/0", "text 'B' 10,700 s=40 0/0/0",
                "text 'C' 30,720 s=20 0/0/0", "text 'C' 31,720 s=20 0/0/0", "text '<u>D</u>' 40,720 s=20 0/0/0",
            ],
            calls);
    }

    // Text is laid out once and kept: each frame must still show what the label holds now.
    public static TheoryData<string, Action<UiText, UiRect>, string> Changes => new()
    {
        { "text", (t, _) => t.Text = "cd", "text 'cd' 0,700 s=20 0/0/0" },
        { "colour", (t, _) => t.Color = new Color(1, 0, 0), "text 'ab' 0,700 s=20 1/0/0" },
        { "size", (t, _) => t.FontSize = 40, "text 'ab' 0,700 s=40 0/0/0" },
        { "alignment", (t, _) => t.Alignment = TextAnchor.UpperRight, "text 'ab' 80,700 s=20 0/0/0" },
        { "rect moved", (_, r) => r.AnchoredPosition += new System.Numerics.Vector2(30, 0), "text 'ab' 30,700 s=20 0/0/0" },
        { "rect widened", (t, r) => (t.Alignment, r.SizeDelta) = (TextAnchor.UpperRight, new System.Numerics.Vector2(200, 100)), "text 'ab' 180,700 s=20 0/0/0" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_frames_is_drawn_in_the_next(string what, Action<UiText, UiRect> change, string expected)
    {
        var ui = new UiFixture(1280, 800);
        var rect = ui.Element("txtInfo", 0, 0, 100, 100);
        var label = rect.Owner.AddComponent<UiText>();
        (label.Text, label.FontSize, label.Color) = ("ab", 20, new Color(0, 0, 0));
        var device = new RecordingDevice();
        ui.Canvas.Draw(device, ui.Runtime.Screen);
        Assert.Equal(["text 'ab' 0,700 s=20 0/0/0"], device.Calls);

        change(label, rect);
        // Clearing leaves only the second draw to compare. No frame runs in between, so Draw
        // itself must notice the change.
        device.Calls.Clear();
        ui.Canvas.Draw(device, ui.Runtime.Screen);

        Assert.True(device.Calls.SequenceEqual([expected]), $"{what}: {string.Join("|", device.Calls)}");
    }

    [Fact]
    public void A_tint_set_after_the_text_was_laid_out_colours_the_next_frame()
    {
        var ui = new UiFixture(1280, 800);
        var label = ui.Element("txtInfo", 0, 0, 100, 100).Owner.AddComponent<UiText>();
        (label.Text, label.FontSize, label.Color) = ("ab", 20, new Color(1, 1, 1));
        var device = new RecordingDevice();
        ui.Canvas.Draw(device, ui.Runtime.Screen);

        // The label is white here, so the red that is drawn can only come from the tint.
        label.StateTint = new Color(1, 0, 0);
        device.Calls.Clear();
        ui.Canvas.Draw(device, ui.Runtime.Screen);

        Assert.Equal(["text 'ab' 0,700 s=20 1/0/0"], device.Calls);
    }

    [Fact]
    public void Font_size_scales_with_the_canvas()
    {
        // The screen is twice as large each way: the rect is 200 pixels high, so its top is at
        // 1600 - 200 = 1400, and size 20 becomes 40.
        Assert.Equal(["text 'hi' 0,1400 s=40 0/0/0"], Draw("hi", TextAnchor.UpperLeft, screenWidth: 2560));
    }

    [Theory]
    [InlineData("<b>PICTURE</b> <color=#00ff00>SAVED</color>", "PICTURE SAVED")]
    [InlineData("<size=12>a<size=30>b</size></size>c", "abc")]
    [InlineData("1 < 2 <color=oops>x</color>", "1 < 2 x")]
    public void Plain_text_drops_the_tags(string text, string plain)
    {
        var ui = new UiFixture();
        var label = ui.Element("t", 0, 0, 100, 100).Owner.AddComponent<UiText>();
        label.Text = text;

        // Known tags go even when nested or given a value that is no colour, while a lone
        // less-than sign is kept as text.
        Assert.Equal(plain, label.PlainText);
    }
}
