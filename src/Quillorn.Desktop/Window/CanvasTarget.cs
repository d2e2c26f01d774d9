using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Window;

/// <summary>The texture the canvas is drawn into. It is raylib's render texture without the depth buffer, which
/// a flat canvas never reads (it costs as much memory as the picture, and a clear every frame).</summary>
public static unsafe class CanvasTarget
{
    /// <summary>A colour-only target of this size; raylib's own render texture should the driver refuse one.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(target.Id);
        var format = PixelFormat.UncompressedR8G8B8A8;
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = format,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        UnloadRenderTexture(target);
        return LoadRenderTexture(width, height);
    }
}
