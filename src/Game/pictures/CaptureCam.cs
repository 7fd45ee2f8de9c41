using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Pictures;

/// <summary>The snapshot camera: frames the whole width the room view can pan across.</summary>
public sealed class CaptureCam : Component
{
    public int tw;
    public int th;

    public void SetCam(float minX, float maxX)
    {
        var main = Runtime.Find("Main Camera")?.GetComponent<Camera>();
        var capture = GetComponent<Camera>();
        if (main == null || capture == null)
        {
            return;
        }

        var f = main.OrthographicSize;
        var e = capture.OrthographicSize;
        var a = (float)Runtime.Screen.Width / (float)Runtime.Screen.Height;
        var m = a * (f + f);
        var w = (maxX - minX) + m;
        var v = w / (a * (e + e));
        capture.ViewportRect = new RectF(0, 0, v, 1);
        Owner.Position = new Vector3((minX - (m * 0.5f)) + (w * 0.5f), e - f, -10);

        // The width rides in y and the height in x; an unrotated orthographic view scales both alike.
        var d = main.WorldToScreenPoint(new Vector3(e + e, w, 0)) - main.WorldToScreenPoint(Vector3.Zero);
        tw = (int)MathF.Abs(d.Y);
        th = (int)MathF.Abs(d.X);
    }
}
