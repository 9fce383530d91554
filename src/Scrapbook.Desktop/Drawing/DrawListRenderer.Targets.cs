using Raylib_cs;

namespace Scrapbook.Desktop;

/// <summary>
/// The renderer's own render targets (still pictures, the still under a veil). Each is colour
/// only: raylib's own kind carries a depth buffer as large again, which a 2D picture never
/// reads but which the software renderer still keeps (and clears) in ordinary memory. They are
/// counted in the texture store's budget, so art no screen shows goes sooner while they are held.
/// </summary>
internal sealed unsafe partial class DrawListRenderer
{
    private RenderTexture2D LoadTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (colour == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Raylib.UnloadRenderTexture(target);
            return default;
        }
        _textures.TargetMade(target.Texture);
        return target;
    }

    private void UnloadTarget(ref RenderTexture2D target)
    {
        if (target.Id == 0) return;
        _textures.TargetFreed(target.Texture);
        Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
