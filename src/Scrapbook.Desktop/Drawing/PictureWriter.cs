using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>Draws a picture offscreen with the window's renderer, at the picture's own size, and writes it as a PNG.</summary>
internal static class PictureWriter
{
    public static string? Save(DrawListRenderer renderer, DrawList picture, string? folder, string stem)
    {
        if (folder is null)
        {
            Log.Warning("picture: no pictures folder (HOME is not set)");
            return null;
        }
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = PicturesDir.FreePath(folder, DateTime.Now, stem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"picture: cannot make the folder {folder}: {ex.Message}");
            return null;
        }
        int w = picture.Width, h = picture.Height;
        var target = Raylib.LoadRenderTexture(w, h);
        try
        {
            Raylib.BeginTextureMode(target);
            // A picture is drawn once: it waits for all its art rather than leaving out what is still loading.
            renderer.Textures.LoadInFrame = true;
            // It is drawn inside a texture of its own: no still (another texture) can be made meanwhile.
            renderer.KeepStills = false;
            try { renderer.Draw(picture, new ViewFit(0, 0, w, h), w, h); }
            finally { renderer.Textures.LoadInFrame = false; renderer.KeepStills = true; }
            Rlgl.DrawRenderBatchActive();
            Raylib.EndTextureMode();
            Image image = Raylib.LoadImageFromTexture(target.Texture);
            // Render targets come back bottom row first.
            Raylib.ImageFlipVertical(ref image);
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                Log.Error($"picture: could not write {path}");
                return null;
            }
            Log.Info($"picture saved: {path}");
            return path;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
