using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Game.Shell;

namespace Game.Scenes;

/// <summary>Builders of the world every screen shares: the main camera and its pictures.</summary>
internal static class SceneKit
{
    public const float HalfWidth = 6.61f;

    /// <summary>"Main Camera" at (0, 0, -10), fitted to the screen's shape.</summary>
    public static Camera MainCamera(GameRuntime runtime, Color clear)
    {
        var obj = runtime.CreateObject("Main Camera");
        obj.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.ClearColor = clear;
        camera.OrthographicSize = ScreenSize.OrthographicSizeFor(HalfWidth, runtime.Screen.Width, runtime.Screen.Height);
        obj.AddComponent<ScreenSize>();
        return camera;
    }

    public static SpriteRenderer Picture(GameRuntime runtime, string name, string spritePath, Vector3 position, SceneObject? parent = null)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = runtime.Resources.LoadSpriteOrPlaceholder(spritePath);
        return renderer;
    }

    /// <summary>A picture scaled so that it covers the whole view of the main camera on any screen shape.</summary>
    public static SpriteRenderer Backdrop(GameRuntime runtime, string name, string spritePath, float z = 5f)
    {
        var renderer = Picture(runtime, name, spritePath, new Vector3(0, 0, z));
        var size = renderer.Sprite!.WorldSize;
        var halfHeight = ScreenSize.OrthographicSizeFor(HalfWidth, runtime.Screen.Width, runtime.Screen.Height);
        var scale = MathF.Max(2 * HalfWidth / size.X, 2 * halfHeight / size.Y);
        renderer.Owner.LocalScale = new Vector3(scale, scale, 1);
        return renderer;
    }
}
