/*
 * Opens the folder-in-use scene in a headless host, gives it one kind of input or none, and checks
 * its title and when the runtime asks to quit.
 */
using Engine.Input;
using Engine.Scenes;
using Game.Scenes;
using Game.Shell;

namespace Game.Tests.Shell;

public class FolderInUseTests
{
    /// <summary>
    /// Times count from the start of the runtime. Input comes after half a second and should quit
    /// at once, hence 0.5; with none the window closes at 10.
    /// </summary>
    public static TheoryData<string, float> Ways_out => new()
    {
        { "nothing", 10f },
        { "a click", 0.5f },
        { "escape", 0.5f },
        { "enter", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Ways_out))]
    public void The_second_copys_window_closes_on_a_press_or_a_key_or_after_a_while(string press, float quitsAfter)
    {
        var runtime = new GameRuntime();
        FolderInUseScene.Configure(runtime);
        runtime.LoadSceneNow(FolderInUseScene.Name);
        var host = new HeadlessHost(runtime);
        host.RunFor(0.5f);
        // Checked before the input, so that a later quit cannot have been requested already.
        Assert.False(runtime.QuitRequested);

        host.Frame(input =>
        {
            if (press == "a click")
            {
                input.PressButton(0);
            }
            else if (press != "nothing")
            {
                input.PressKey(press == "escape" ? KeyCode.Escape : KeyCode.Enter);
            }
        });
        host.RunUntil(() => runtime.QuitRequested, 1000);

        Assert.True(runtime.QuitRequested);
        Assert.InRange(runtime.Time.Elapsed, quitsAfter, quitsAfter + 0.05);
        Assert.Equal(FolderInUseScene.Title, runtime.Find("InUseTitle")!.GetComponent<Engine.Ui.UiText>()!.Text);
    }
}
