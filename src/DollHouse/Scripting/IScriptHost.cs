using System.Numerics;

namespace DollHouse.Scripting;

/// <summary>What a script asks of the window rather than of the game's input.</summary>
public interface IScriptHost
{
    void Minimise();

    void Restore();

    /// <summary>Saves the window's picture of this frame, once it is drawn.</summary>
    void Screenshot(string path);

    /// <summary>Closes the window as a player would, after this frame.</summary>
    void Close();

    /// <summary>The centre of the named control as it is on screen now, in the engine's screen pixels (origin bottom-left).</summary>
    bool TryLocate(string name, out Vector2 screenPoint, out string problem);
}
