using Engine.Logging;

namespace Engine.Raylib;

/// <summary>Saves what has been drawn so far this frame (the back buffer, before the swap) as a PNG.</summary>
internal static class ScreenCapture
{
    public static bool SaveBackBuffer(string path)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot to {fullPath}: {error.Message}");
            return false;
        }

        // Queued 2D draws reach the back buffer only when the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (Rl.ExportImage(image, fullPath))
            {
                Log.Info($"Screenshot saved to {fullPath}");
                return true;
            }

            Log.Error($"Could not save the screenshot to {fullPath}");
            return false;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
