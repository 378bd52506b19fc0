using Raylib_cs;
using Sniper.Platform.Services;

namespace Sniper.Desktop.Window;

/// <summary>Writes what has been drawn this frame to a PNG; call after drawing and before the frame is presented.</summary>
public static class Screenshot
{
    public static bool Write(string path, ILog log)
    {
        string full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot '{full}' cannot be written: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive(); // draws still queued in the batch would be missing from the pixels
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                log.Error($"Screenshot '{full}' could not be written.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        log.Info($"Screenshot written to '{full}'.");
        return true;
    }
}
