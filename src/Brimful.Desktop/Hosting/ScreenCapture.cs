using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame as a PNG.</summary>
internal static class ScreenCapture
{
    /// <summary>Call between drawing and the end of the frame, while the picture is still in the back buffer.</summary>
    public static bool SavePng(string path, out string? error)
    {
        error = null;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            error = $"Screenshot folder for '{path}' could not be created ({failure.Message}).";
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) error = $"Screenshot could not be written to '{path}'.";
        return saved;
    }
}
