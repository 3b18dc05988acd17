using ArcherClan.Engine;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>Saves the frame being drawn as a PNG; call before EndDrawing.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Saves to <paramref name="path"/>; one in the data directory (<paramref name="dataFile"/>) is refused where a link
    /// stands in place of its folder or of itself.
    /// </summary>
    public static bool Save(string path, EngineLog log, bool dataFile = false)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            if (dataFile)
            {
                DataFiles.CreateFolder(directory!);
                DataFiles.RefuseLink(full);
            }
            else if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // The interface still sits in raylib's batch until EndDrawing: flush it so that it is in the picture.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var saved = (bool)Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (saved)
            {
                log.Info($"Screenshot saved to {full}");
            }
            else
            {
                log.Error($"Screenshot could not be written to {full}");
            }

            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A file name in <paramref name="directory"/> stamped with the local time, for the screenshot key.</summary>
    public static string StampedPath(string directory, DateTime now) =>
        Path.Combine(directory, "screenshots", $"archer-clan-{now:yyyyMMdd-HHmmss-fff}.png");
}
