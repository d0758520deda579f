using Raylib_cs;

namespace Sawdust.Desktop.Tests;

/// <summary>Reads a screenshot back as raylib colours, row by row from the top, and counts what it shows.</summary>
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

    /// <summary>How many pixels of the box from (x0, y0) up to (x1, y1) match, the box cut to the picture.</summary>
    public static int Count(Raylib_cs.Color[] px, int width, int x0, int x1, int y0, int y1, Func<Raylib_cs.Color, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < y1 && y * width < px.Length; y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(x1, width); x++)
            {
                if (match(px[y * width + x])) n++;
            }
        }
        return n;
    }

    /// <summary>SAWDUST_SHOTS=folder keeps the picture there for a look, under <paramref name="name"/> or its own file name.</summary>
    public static void KeepForEyes(string shot, string? name = null)
    {
        if (Environment.GetEnvironmentVariable("SAWDUST_SHOTS") is string folder && folder.Length > 0)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name ?? Path.GetFileName(shot)), overwrite: true);
        }
    }
}
