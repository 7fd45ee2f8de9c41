namespace EndToEnd.Tests;

/// <summary>A test that needs a window: skipped, saying why, on a machine without Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualDisplay.IsInstalled)
        {
            Skip = "Xvfb is not installed (apt-get install xvfb xauth; .ci/run does this).";
        }
    }
}
