/*
 * Reads the frame's pixels back from raylib and exports them to the given path, creating its
 * folder first.
 */
using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG (call before EndDrawing).</summary>
internal static class ScreenCapture
{
    public static bool Save(string path)
    {
        try
        {
            // A bare "shot.png" resolves against the working directory; only a root gives null.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: cannot make the folder for {path}: {ex.Message}");
            return false;
        }
        // Raylib queues draw calls; without this flush, those still batched would be missing from
        // the picture.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        // The pixels are native memory, so they are freed even when the export failed.
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"screenshot saved: {path}");
        else Log.Error($"screenshot: could not write {path}");
        return ok;
    }
}
