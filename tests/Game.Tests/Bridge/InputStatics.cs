using Engine.Input;
using Game.Bridge;

namespace Game.Tests.Bridge;

/// <summary>Puts the gate's process-wide state back to how a fresh process has it.</summary>
internal static class InputStatics
{
    public static void Reset()
    {
        Input.last = null;
        Input.overRideNeeded = false;
        Input.mousePosition = default;
        Input.acceleration = default;
        Input.touchCount = 0;
        Input.touches = [];
        Input.multiTouchEnabled = false;
        Input.deviceOrientation = DeviceOrientation.Unknown;
        Input.outsite = new(-55555, 555555, 55555);
    }
}
