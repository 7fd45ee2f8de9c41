using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Shell;

/// <summary>Fits the main camera so that every screen shows the same width of the world.</summary>
public sealed class ScreenSize : Component
{
    public Camera? mainCamera;
    public float xCornerW = 6.61f;
    public float ortSize = 5f;

    public override void OnStart() => Fit();

    public void Fit()
    {
        mainCamera = Runtime.Find("Main Camera")?.GetComponent<Camera>();
        ortSize = OrthographicSizeFor(xCornerW, Runtime.Screen.Width, Runtime.Screen.Height);
        if (mainCamera == null)
        {
            return;
        }

        mainCamera.OrthographicSize = ortSize;
        mainCamera.Owner.Position = new Vector3(0, 0, -10);
    }

    /// <summary>Half the visible height for a screen, multiplied first and divided second in 32-bit floats.</summary>
    public static float OrthographicSizeFor(float halfWidth, int screenWidth, int screenHeight)
    {
        var product = halfWidth * screenHeight;
        return product / screenWidth;
    }
}
