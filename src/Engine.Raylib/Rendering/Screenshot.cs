using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

internal static class Screenshot
{
    /// <summary>Saves what has been drawn so far this frame as a PNG (folders are created).</summary>
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            if (!RL.Raylib.ExportImage(image, full)) throw new IOException($"Could not save the screenshot to '{full}'.");
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }
}
