/*
 * Presses keys on the open main menu and reads QuitRequested: Escape sets it, six other keys leave
 * it false, and native messages switch the key off and on again. The constructor opens the menu
 * before the test body runs, and Dispose closes the game after it.
 */
using Engine.Input;

namespace Game.Tests.Shell;

public sealed class MainMenuBackKeyTests : IDisposable
{
    private readonly TestGame _game = new();

    // Past the reward panel of a first start, which the back key would close first.
    public MainMenuBackKeyTests() => _game.OpenMainMenu();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void On_the_main_menu_only_the_back_key_asks_the_host_to_quit()
    {
        _game.Host.Frames(30);
        foreach (var key in new[] { KeyCode.Enter, KeyCode.Space, KeyCode.Backspace, KeyCode.Tab, KeyCode.Left, KeyCode.F11 })
        {
            _game.Host.Tap(key);
        }

        Assert.False(_game.Runtime.QuitRequested);
        Assert.Equal("meni", _game.Runtime.CurrentScene);

        _game.Host.Frame(i => i.PressKey(KeyCode.Escape));

        Assert.True(_game.Runtime.QuitRequested);
    }

    [Fact]
    public void While_the_native_side_has_input_switched_off_the_back_key_is_not_seen()
    {
        _game.Native.Answer("DravoltCMS", "TurnOffUserInteraction");
        // The frame between the native answer and the tap lets the switch take effect before
        // Escape is pressed.
        _game.Host.Frame();

        _game.Host.Tap(KeyCode.Escape);
        Assert.False(_game.Runtime.QuitRequested);

        _game.Native.Answer("DravoltCMS", "TurnOnUserInteraction");
        _game.Host.Frame();
        _game.Host.Tap(KeyCode.Escape);
        Assert.True(_game.Runtime.QuitRequested);
    }
}
