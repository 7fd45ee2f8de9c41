/*
 * Plays a list of pointer actions through a headless host, one per frame, and checks the touch
 * that the runtime derives from them.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Tests.Input;

public class DeviceInputTests
{
    [Fact]
    public void TheFirstTouchFollowsTheFramesFromPressToRelease()
    {
        // One host serves all the frames, so their order matters: each phase depends on the frames
        // before. The third frame moves twice, from (10, 20) by way of (12, 20) to (15, 18), and
        // reports the sum (5, -2). A move to the position already held stays Stationary, and a
        // move with no button down makes no touch.
        var host = new HeadlessHost(new GameRuntime());
        (Action<DeviceInput> Input, TouchPhase? Phase, Vector2 Delta)[] frames =
        [
            (d => { d.MovePointer(new(10, 20)); d.PressButton(0); }, TouchPhase.Began, Vector2.Zero),
            (_ => { }, TouchPhase.Stationary, Vector2.Zero),
            (d => { d.MovePointer(new(12, 20)); d.MovePointer(new(15, 18)); }, TouchPhase.Moved, new(5, -2)),
            (_ => { }, TouchPhase.Stationary, Vector2.Zero),
            (d => d.MovePointer(new(15, 18)), TouchPhase.Stationary, Vector2.Zero),
            (d => d.ReleaseButton(0), TouchPhase.Ended, Vector2.Zero),
            (_ => { }, null, Vector2.Zero),
            (d => d.MovePointer(new(40, 40)), null, Vector2.Zero),
        ];

        for (var i = 0; i < frames.Length; i++)
        {
            host.Frame(frames[i].Input);
            var touches = host.Runtime.Input.Touches;
            Assert.True(touches.Count == (frames[i].Phase == null ? 0 : 1), $"frame {i}: {touches.Count} touches");
            if (frames[i].Phase is { } phase)
            {
                Assert.Equal((phase, frames[i].Delta), (touches[0].Phase, touches[0].DeltaPosition));
            }
        }
    }
}
