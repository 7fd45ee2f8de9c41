/*
 * Checks that EventTest turns a drag distance in centimetres into the dispatcher's pixel threshold
 * within one frame. The result is dpi times centimetres divided by 2.54, cut down to a whole
 * number: 320 * 0.5 / 2.54 = 62.99 gives 62.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.Ui;
using Game.Room;

namespace Game.Tests.Room;

public sealed class EventTestTests
{
    [Theory]
    [InlineData(320f, 0.5f, true, 62)]
    [InlineData(96f, 0.5f, false, 18)]
    [InlineData(160f, 1f, true, 62)]
    public void Drag_threshold_is_the_distance_in_centimetres_at_the_screens_density(float dpi, float cm, bool sceneSetting, int pixels)
    {
        var runtime = new GameRuntime(new Screen(1280, 800, dpi));
        var eventSystem = runtime.CreateObject("EventSystem").AddComponent<EventDispatcher>();
        // With no dispatcher assigned, the component sits on the dispatcher's own object and has
        // to find it there.
        var holder = sceneSetting ? runtime.CreateObject("Main Camera") : eventSystem.Owner;
        var test = holder.AddComponent<EventTest>();
        test.dragThresholdCM = cm;
        if (sceneSetting)
        {
            test.eventSystem = eventSystem;
        }

        new HeadlessHost(runtime).Frame();

        Assert.Equal(pixels, eventSystem.PixelDragThreshold);
    }
}
