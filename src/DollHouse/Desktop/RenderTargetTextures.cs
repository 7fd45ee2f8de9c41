using Engine.Rendering;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>The GPU render texture behind each of the game's render targets: made on first use, kept on the target until released.</summary>
internal sealed class RenderTargetTextures : IDisposable
{
    private readonly HashSet<RenderTarget> _allocated = [];

    public RenderTexture2D Get(RenderTarget target)
    {
        if (target.DeviceData is RenderTexture2D rt)
        {
            return rt;
        }

        rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        target.DeviceData = rt;
        _allocated.Add(target);
        return rt;
    }

    public void Release(RenderTarget target)
    {
        if (target.DeviceData is RenderTexture2D rt)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        target.DeviceData = null;
        _allocated.Remove(target);
    }

    public void Dispose()
    {
        foreach (var target in _allocated.ToArray())
        {
            Release(target);
        }
    }
}
