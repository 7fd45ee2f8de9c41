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

        rt = LoadColourOnly(target.Width, target.Height);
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

    // Off-screen pictures are drawn flat, back to front: a depth buffer would only double the
    // memory a software GL allocates, clears and touches for every capture target.
    private static unsafe RenderTexture2D LoadColourOnly(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (Rlgl.FramebufferComplete(framebuffer))
        {
            return target;
        }

        // A GL that wants a depth buffer after all gets raylib's usual target.
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }
}
