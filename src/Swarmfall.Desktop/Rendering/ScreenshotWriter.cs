using Raylib_cs;

namespace Swarmfall.Desktop.Rendering;

/// <summary>Writes the window's back buffer to a PNG, atomically (a temporary file, then a rename).</summary>
internal static class ScreenshotWriter
{
    /// <summary>Reads the drawn frame (call before the buffers swap) and saves it.</summary>
    public static void Save(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var temporary = file + ".tmp.png";
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temporary))
            {
                throw new IOException($"Could not write the screenshot \"{file}\".");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        File.Move(temporary, file, overwrite: true);
    }
}
