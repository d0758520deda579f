/*
 * Checks that drawing many copies of a shape in one call saves draw calls without mixing up the
 * copies' colours. A single windowed run of the cube rows gives both the stats report, for the
 * number of calls, and the screenshot, for the colour at each cube.
 */
using System.Numerics;
using System.Text.Json;
using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Tests.Hosting;

public class InstancedDrawingTests
{
    [WindowFact]
    public void Many_cubes_of_two_colours_take_one_draw_each_shape_and_keep_their_own_colours()
    {
        using var temp = new TempFolder();
        string shot = temp.File("rows.png");
        string stats = temp.File("stats.json");
        var errors = new StringWriter();

        int code = App.Run(["--frames", "5", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot, "--stats", stats], new StringWriter(), errors,
            FixtureScenes.CubeRows);

        Assert.True(code == 0, $"exit {code}: {errors}");
        // The floor and the 12 cubes share one draw, the ball has its own, the shadows one more.
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        JsonElement calls = doc.RootElement.GetProperty("drawCalls");
        // The maximum shows that no frame needed more than three calls, and the last that the
        // final frame used exactly three.
        Assert.Equal(3, calls.GetProperty("max").GetDouble());
        Assert.Equal(3, calls.GetProperty("last").GetDouble());

        // Each copy in the shared draw still shows its own colour.
        Raylib_cs.Color[] px = Png.Read(shot, out int width, out int height);
        // The scene is built a second time just for its camera, which must stand as it did in the
        // run for the projected points to hit the cubes.
        Camera camera = FixtureScenes.BuildCubeRows().Transform.Find("Camera")!.SceneObject.GetComponent<Camera>()!;
        var screen = new Vector2(width, height);
        foreach (Vector3 cube in FixtureScenes.RowCubes)
        {
            Vector3 top = camera.WorldToScreenPoint(cube + new Vector3(0f, 0.25f, 0f), screen);
            // The bounds are checked first, because a point past the right edge would silently
            // read a pixel from the next row.
            Assert.True(top.X >= 0 && top.X < width && top.Y >= 0 && top.Y < height, $"cube at {cube} is off the {width}x{height} screen at {top}");
            Raylib_cs.Color c = px[(int)top.Y * width + (int)top.X];
            // The cube's side decides its expected colour: red left of zero, blue otherwise.
            bool red = cube.X < 0f;
            Assert.True(red ? c.R > 2 * c.B && c.R > 2 * c.G : c.B > 2 * c.R && c.B > c.G, $"cube at {cube} shows {c}");
        }
    }
}
