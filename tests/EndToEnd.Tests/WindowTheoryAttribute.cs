namespace EndToEnd.Tests;

/// <summary>A table of window runs: skipped, saying why, on a machine without Xvfb.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!VirtualDisplay.IsInstalled)
        {
            Skip = "Xvfb is not installed (apt-get install xvfb xauth; .ci/run does this).";
        }
    }
}
