using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Game.Bridge;
using Game.Screens;
using Game.Shell;

namespace Game.Scenes;

/// <summary>"splashScreen": the splash picture, and the two objects that live for the whole process.</summary>
public static class SplashScene
{
    public const string Name = "splashScreen";

    // The stage's sky is left clear: the camera paints it, up to every edge of any screen.
    private static readonly Color Sky = Color.FromHex("#8fd3f4");

    // Where the art puts the title's centre and the top of the ground, in stage pixels from the stage's top.
    private const float TitleCentre = 105;
    private const float GroundTop = 640;

    // Of the height a tall screen has to spare, the share that goes below the stage (the rest is sky).
    private const float SpareBelow = 0.35f;

    public static void Build(GameRuntime runtime)
    {
        var camera = SceneKit.MainCamera(runtime, Sky);
        Arrange(runtime, camera.ViewBounds);
        AudioObject.Create(runtime);
        runtime.CreateObject("Bridge").AddComponent<DravoltCMS>();
        NoticeBoard.Create(runtime);
        runtime.CreateObject("SplashScreen").AddComponent<SplashScreen>();
        runtime.CreateObject("PicturesAhead").AddComponent<PicturesAhead>().Paths = ScenePictures.For(MeniScene.Name);
    }

    // The stage is as large as fits the screen, whatever its shape; the grass runs on to the edges,
    // and on a tall screen the title rises into the sky above the stage.
    private static void Arrange(GameRuntime runtime, RectF view)
    {
        var stage = SceneKit.Picture(runtime, "splash", "splash/splash", new Vector3(0, 0, 5));
        var size = stage.Sprite!.WorldSize;
        var pixelsPerUnit = stage.Sprite.PixelsPerUnit;
        var scale = MathF.Min(view.Width / size.X, view.Height / size.Y);
        var spare = view.Height - (size.Y * scale);
        var centre = new Vector2(view.X + (view.Width / 2), view.Y + (SpareBelow * spare) + (size.Y * scale / 2));
        Place(stage, centre, scale);

        var top = centre.Y + (size.Y * scale / 2);
        var title = SceneKit.Picture(runtime, "splashTitle", "splash/title", new Vector3(0, 0, 4));
        Place(title, new Vector2(centre.X, top - (TitleCentre / pixelsPerUnit * scale) + ((1 - SpareBelow) * spare / 2)), scale);

        var groundTop = top - (GroundTop / pixelsPerUnit * scale);
        var ground = SceneKit.Picture(runtime, "splashGround", "splash/ground", new Vector3(0, 0, 6));
        var patch = ground.Sprite!.WorldSize;
        ground.Owner.Position = new Vector3(view.X + (view.Width / 2), (view.Y + groundTop) / 2, 6);
        ground.Owner.LocalScale = new Vector3(view.Width / patch.X, (groundTop - view.Y) / patch.Y, 1);
    }

    private static void Place(SpriteRenderer picture, Vector2 centre, float scale)
    {
        picture.Owner.Position = new Vector3(centre, picture.Owner.Position.Z);
        picture.Owner.LocalScale = new Vector3(scale, scale, 1);
    }
}
