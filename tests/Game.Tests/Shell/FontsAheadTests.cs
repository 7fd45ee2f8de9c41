using Engine.Rendering;
using Game.Scenes;
using Game.Tests.Screens;

namespace Game.Tests.Shell;

public sealed class FontsAheadTests
{
    // The device is asked for each text size in the frames that build and start the menu, which
    // the desktop host does not draw, so its worker can make the fonts before the first drawing.
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void EveryTextSizeOfTheMenusFirstDrawingWasAskedForAheadOfIt(int width, int height)
    {
        using var game = new TestGame(width, height);
        var device = new DrawLog(new SoftwareGraphicsDevice(game.Runtime.Screen));
        game.Runtime.Renderer.Device = device;

        game.Start(SplashScene.Name);
        Assert.True(game.RunUntilScene(MeniScene.Name));
        do
        {
            game.Host.Frame();
        }
        while (game.Runtime.SceneChanging);
        var prepared = device.PreparedTextSizes.Select(PixelSize).ToHashSet();
        game.Runtime.Renderer.RenderFrame();

        var used = device.TextSizes.Select(PixelSize).Distinct().ToList();
        Assert.NotEmpty(used);
        Assert.Empty(used.Except(prepared));
    }

    private static int PixelSize(float size) => (int)MathF.Round(size);
}
