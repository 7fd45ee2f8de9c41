using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Game.Tests;

/// <summary>A player's click and key taps, each over two frames as the real devices deliver them.</summary>
internal static class HostInput
{
    /// <summary>Moves the pointer there and presses this frame; lets go on the next.</summary>
    public static void Click(this HeadlessHost host, Vector2 at)
    {
        host.Frame(i => { i.MovePointer(at); i.PressButton(0); });
        host.Frame(i => i.ReleaseButton(0));
    }

    /// <summary>The keys go down together this frame, in the order given, and up together on the next.</summary>
    public static void Tap(this HeadlessHost host, params KeyCode[] keys)
    {
        host.Frame(i => Array.ForEach(keys, i.PressKey));
        host.Frame(i => Array.ForEach(keys, i.ReleaseKey));
    }
}
