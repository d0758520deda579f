using Raylib_cs;

namespace Sawdust.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame as a PNG; call before the frame ends.</summary>
public static class ScreenCapture
{
    public static unsafe bool SavePng(string path, TextWriter log)
    {
        string full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        // Encoded in memory and written by us: whatever the file's name, no half-written or side file is left.
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (png is null || size <= 0)
        {
            log.WriteLine($"sawdust: could not encode the screenshot for {full}.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var file = new FileStream(full, FileMode.Create, FileAccess.Write);
            file.Write(new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"sawdust: could not write the screenshot to {full}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
