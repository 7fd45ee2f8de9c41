namespace Engine.Platform;

/// <summary>
/// The system's own handlers, as the host reaches them. Only <see cref="Links"/> calls these, after
/// checking what it hands on; an implementation passes the address or path as one argument, never
/// through a command shell.
/// </summary>
public interface ISystemShell
{
    /// <summary>Opens an http, https or mailto address with the system's handler.</summary>
    void OpenUrl(Uri address);

    /// <summary>Opens an existing file (given by its full path) with the system's viewer.</summary>
    void OpenFile(string fullPath);
}
