/*
 * Runs the game in a real window and checks the screenshot: that the world is not mirrored, and
 * that a save set to landscape gives a wide window with its controls in place. MeanX finds where a
 * coloured object stands, and DarkShare measures how much of a box is dark. Both work on the
 * row-by-row pixel array from Png.Read.
 */
using System.Text.Json;
using Raylib_cs;
using Sawdust.Engine.Storage;

namespace Sawdust.Desktop.Tests.Hosting;

public class WindowRunTests
{
    [WindowFact]
    public void The_window_draws_the_scene_the_right_way_round_and_saves_a_screenshot()
    {
        using var temp = new TempFolder();
        string shot = temp.File("shots/last frame.png");
        string stats = temp.File("stats.json");
        var errors = new StringWriter();

        int code = App.Run(["--frames", "20", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot, "--stats", stats], new StringWriter(), errors,
            FixtureScenes.LeftAndRight);

        Assert.True(code == 0, $"exit {code}: {errors}");
        Raylib_cs.Color[] pixels = Png.Read(shot, out int width, out int height);
        // Background, red cube and blue cube make at least three colours. A blank picture has one.
        Assert.True(pixels.Distinct().Count() >= 3, "the screenshot is blank");
        // The game's world has +X on the right: the red cube sits right of the middle, the blue one left.
        double redX = MeanX(pixels, width, c => c.R > 150 && c.G < 90 && c.B < 90);
        double blueX = MeanX(pixels, width, c => c.B > 150 && c.R < 90 && c.G < 120);
        Assert.True(redX > width / 2.0, $"red cube at x {redX} of {width}");
        Assert.True(blueX < width / 2.0, $"blue cube at x {blueX} of {width}");
        Assert.True(height > width, "the window is portrait");

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(20, doc.RootElement.GetProperty("frames").GetInt32());
        // With a window drawMs is an object with timings, where a headless run reports null.
        Assert.True(doc.RootElement.GetProperty("drawMs").GetProperty("mean").GetDouble() > 0);
    }

    [WindowFact]
    public void A_save_in_landscape_opens_a_wide_window_with_the_top_bar_and_the_gear_on_screen()
    {
        using var temp = new TempFolder();
        string save = temp.File("landscape.db");
        // The orientation must be committed and the store closed before the run, because the
        // window takes its shape from the save.
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(save))
        {
            store.SetInt("Screen Orientation", 1);
            store.Commit();
        }
        string shot = temp.File("wide.png");
        var errors = new StringWriter();

        int code = App.Run(["--scene", "Factory", "--frames", "30", "--fixed-step", "--save", save, "--screenshot", shot], new StringWriter(), errors);

        Assert.True(code == 0, $"exit {code}: {errors}");
        Raylib_cs.Color[] pixels = Png.Read(shot, out int width, out int height);
        Assert.True(width > height, $"the window is {width}x{height}");
        // The layout is given in units of 1/1280 of the height. At a height of 720 the scale is
        // 0.5625, so the top box is 112 pixels square, and the gear's box is 45 pixels square,
        // starting 61 pixels from the right edge.
        float scale = height / 1280f;
        // The dark level bar and balance pill at the top centre, the dark gear disc in the top-right corner.
        Assert.True(DarkShare(pixels, width, width / 2 - (int)(100 * scale), 0, (int)(200 * scale), (int)(200 * scale)) > 0.4,
            "no top bar at the top centre");
        Assert.True(DarkShare(pixels, width, width - (int)(110 * scale), (int)(30 * scale), (int)(80 * scale), (int)(80 * scale)) > 0.4,
            "no gear in the top-right corner");
    }

    /// <summary>
    /// Gives the share, from 0 to 1, of dark pixels in a box with its corner at x0, y0. The box is
    /// not clipped, so the caller must keep it inside the picture: past the right edge it would
    /// read the next row, and past the last row it would throw. Neither w nor h may be 0.
    /// </summary>
    private static double DarkShare(Raylib_cs.Color[] pixels, int width, int x0, int y0, int w, int h)
    {
        int dark = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                Raylib_cs.Color c = pixels[y * width + x];
                if (c.R < 90 && c.G < 90 && c.B < 100) dark++;
            }
        }
        return dark / (double)(w * h);
    }

    /// <summary>
    /// Averages the columns of the matching pixels; i % width turns an array index into a column,
    /// so index 1450 in a picture 720 wide is column 10. More than 100 matches are required, so
    /// stray pixels can't pass for a cube and the average is never taken of an empty list.
    /// </summary>
    private static double MeanX(Raylib_cs.Color[] pixels, int width, Func<Raylib_cs.Color, bool> match)
    {
        var xs = Enumerable.Range(0, pixels.Length).Where(i => match(pixels[i])).Select(i => i % width).ToList();
        Assert.True(xs.Count > 100, "the cube is not on screen");
        return xs.Average();
    }
}
