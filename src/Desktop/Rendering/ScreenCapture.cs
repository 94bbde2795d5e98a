using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Saves what has been drawn this frame. Must run before the buffers are swapped: afterwards the
/// back buffer's contents are undefined. TakeScreenshot is avoided because it drops the folder part
/// of the path.
/// </summary>
public static class ScreenCapture
{
    public static bool SaveBackBuffer(string fullPath)
    {
        // Draws queued by Raylib's batcher are not in the framebuffer until the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
