/*
 * Loads an image file through raylib and hands its pixels back as a managed array, where pixel (x,
 * y) is at y * width + x, so callers hold no native memory.
 */
using Raylib_cs;

namespace Sawdust.Desktop.Tests;

/// <summary>Reads a screenshot back as raylib colours, row by row from the top.</summary>
public static class Png
{
    public static Raylib_cs.Color[] Read(string path, out int width, out int height)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Image image = Raylib.LoadImage(path);
        try
        {
            width = image.Width;
            height = image.Height;
            Assert.True(width > 0 && height > 0, "the screenshot does not load as an image");
            unsafe
            {
                Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
                var copy = new Raylib_cs.Color[width * height];
                // The colours must be copied out before UnloadImageColors, which frees the native
                // block that the pointer refers to.
                for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
                Raylib.UnloadImageColors(colors);
                return copy;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
