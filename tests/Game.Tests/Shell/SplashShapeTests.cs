/*
 * Opens the splash on seven screen shapes and compares the bounds of its three pictures with the
 * camera's view. One frame is run first, since the pictures are fitted to the screen by then.
 * Bounds and view are both in world units, so they can be compared directly.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Shell;

public class SplashShapeTests
{
    /// <summary>
    /// Allows for rounding in the float arithmetic that scales and places the pictures.
    /// </summary>
    private const float Tolerance = 1e-3f;

    // From 4:3 to 21:9, landscape and portrait.
    public static TheoryData<int, int> Shapes => new()
    {
        { 1024, 768 }, { 1280, 800 }, { 1920, 1080 }, { 2520, 1080 }, { 768, 1024 }, { 800, 1280 }, { 1080, 2520 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheSplashShowsAllOfItsStageAndTitleUndistortedWithGrassToTheEdges(int width, int height)
    {
        using var game = new TestGame(width, height);
        game.Start("splashScreen");
        game.Host.Frame();

        var view = game.Runtime.Find("Main Camera")!.GetComponent<Camera>()!.ViewBounds;
        var (stage, title, ground) = (Picture(game, "splash"), Picture(game, "splashTitle"), Picture(game, "splashGround"));
        foreach (var picture in new[] { stage, title })
        {
            AssertInside(view, picture.Bounds, picture.Owner.Name);
            // Equal scales on both axes mean the picture is not stretched.
            Assert.Equal(picture.Owner.LocalScale.X, picture.Owner.LocalScale.Y);
        }

        // As large as fits: it meets the view's sides or its top and bottom.
        Assert.True(
            MathF.Abs(stage.Bounds.Width - view.Width) < Tolerance || MathF.Abs(stage.Bounds.Height - view.Height) < Tolerance,
            $"stage {stage.Bounds} in view {view}");
        // The grass runs from under the stage's own grass to every lower edge of the view.
        var grass = ground.Bounds;
        Assert.True(grass.X <= view.X + Tolerance && grass.XMax >= view.XMax - Tolerance && grass.Y <= view.Y + Tolerance, $"ground {grass} in view {view}");
        // The top of the ground must lie in the lower half of the stage: for a stage from -5 to 5
        // that is between -5 and 0. Lower would leave a gap beneath the stage.
        Assert.InRange(grass.YMax, stage.Bounds.Y, stage.Bounds.Y + (stage.Bounds.Height / 2));
    }

    private static SpriteRenderer Picture(TestGame game, string name) => game.Runtime.Find(name)!.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// The name goes into the message because one loop checks two pictures.
    /// </summary>
    private static void AssertInside(RectF outer, RectF inner, string what) =>
        Assert.True(
            inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.XMax <= outer.XMax + Tolerance && inner.YMax <= outer.YMax + Tolerance,
            $"{what} {inner} inside {outer}");
}
