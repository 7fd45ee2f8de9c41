using Engine.Native;
using Engine.Scenes;

namespace Game.Bridge;

public sealed partial class DravoltCMS
{
    /// <summary>Calls a method of the native activity; any failure is logged and the game goes on.</summary>
    private void CallActivity(string method, params string[] args)
    {
        try
        {
            Runtime.Native.CallActivity(method, args);
        }
        catch (Exception)
        {
            // The native side may be missing, or lack the method: the request just has no effect.
            Logger("Error Contacting Android!");
        }
    }
}
