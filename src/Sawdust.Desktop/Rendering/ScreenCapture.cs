using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame as a PNG; call before the frame ends.</summary>
public static class ScreenCapture
{
    public static bool SavePng(string path, TextWriter log)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // raylib picks the format by the extension; write a .png beside it when the name has another.
        bool pngName = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        string target = pngName ? full : full + ".tmp.png";
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, target);
        Raylib.UnloadImage(image);
        if (saved && !pngName) File.Move(target, full, overwrite: true);
        if (!saved) log.WriteLine($"sawdust: could not write the screenshot to {full}.");
        return saved;
    }
}
