/*
 * Reads the framebuffer back into an image, exports it to the given path, creating the folder if
 * needed, and reports the result in the log and the return value.
 */
using Pawstand.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib.Rendering;

internal static class ScreenshotWriter
{
    /// <summary>Writes what has been drawn so far this frame as a PNG.</summary>
    public static bool Write(string path)
    {
        // Raylib queues 2-D drawing, so without this flush the latest shapes would be missing.
        Rlgl.DrawRenderBatchActive();
        Image image = Rl.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (!Rl.ExportImage(image, path))
            {
                Log.Error("screenshot not written: " + path);
                return false;
            }

            Log.Info("screenshot saved: " + path);
            return true;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
