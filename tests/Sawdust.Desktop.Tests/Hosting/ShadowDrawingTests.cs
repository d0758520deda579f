/*
 * Measures shadows in screenshots of fixture scenes: that a caster darkens the floor, that stacked
 * pieces don't darken it repeatedly, and that a loaded character leaves nothing black. The first
 * two tests rebuild the scene to get its camera, project known floor points onto the picture and
 * compare the mean brightness round them. Brightness is compared within one picture, so the limits
 * don't depend on the exact lighting.
 */
using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Desktop.Tests.Hosting;

public class ShadowDrawingTests
{
    [WindowFact]
    public void A_cube_held_over_the_floor_darkens_the_floor_under_it_only_when_it_casts_a_shadow()
    {
        using var temp = new TempFolder();
        string shot = temp.File("shadows.png");
        var errors = new StringWriter();

        int code = App.Run(["--frames", "5", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot], new StringWriter(), errors,
            FixtureScenes.RaisedCubes);

        Assert.True(code == 0, $"exit {code}: {errors}");
        Raylib_cs.Color[] px = Png.Read(shot, out int width, out int height);
        // This second copy of the scene supplies only the camera, which must match the one that
        // took the picture.
        Camera camera = FixtureScenes.BuildRaisedCubes().Transform.Find("Camera")!.SceneObject.GetComponent<Camera>()!;
        var screen = new Vector2(width, height);
        double Brightness(Vector3 floor) => MeanBrightness(px, width, camera.WorldToScreenPoint(floor, screen));

        double shadowed = Brightness(FixtureScenes.UnderCaster);
        double plain = Brightness(FixtureScenes.UnderNonCaster);
        // Half-way between the two and far from both: the bare floor.
        double bare = Brightness(new Vector3(0f, 0f, 0f));
        // The floor must lose more than a fifth of its brightness: with 200 under the other cube,
        // the caster's spot must be below 160.
        Assert.True(shadowed < 0.8 * plain, $"under the caster {shadowed:F0}, under the other {plain:F0}");
        // The cube that casts nothing must leave its floor within a tenth of the bare floor, or
        // the comparison above would rest on a darkened spot.
        Assert.InRange(plain / bare, 0.9, 1.1);
    }

    [WindowFact]
    public void A_tower_of_pieces_casts_no_darker_shadow_than_one_piece()
    {
        using var temp = new TempFolder();
        string shot = temp.File("tower.png");
        var errors = new StringWriter();

        int code = App.Run(["--frames", "5", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot], new StringWriter(), errors,
            FixtureScenes.CubeTower);

        Assert.True(code == 0, $"exit {code}: {errors}");
        Raylib_cs.Color[] px = Png.Read(shot, out int width, out int height);
        Camera camera = FixtureScenes.BuildCubeTower().Transform.Find("Camera")!.SceneObject.GetComponent<Camera>()!;
        var screen = new Vector2(width, height);
        double Brightness(Vector3 floor) => MeanBrightness(px, width, camera.WorldToScreenPoint(floor, screen));

        double lone = Brightness(FixtureScenes.UnderLoneCube);
        double tower = Brightness(FixtureScenes.UnderTower);
        double bare = Brightness(new Vector3(0f, 0f, 0f));
        // Both shadows show, and six pieces piled up darken the floor no more than the lowest one alone.
        Assert.True(lone < 0.8 * bare, $"under the lone cube {lone:F0}, bare floor {bare:F0}");
        // Shadows that added up would make the tower's floor clearly darker. The 3 levels, out of
        // 255, leave room for small differences in shading.
        Assert.True(tower >= lone - 3, $"under the tower {tower:F0}, under the lone cube {lone:F0}");
    }

    [WindowFact]
    public void The_character_carrying_full_stacks_leaves_no_black_on_the_floor()
    {
        using var temp = new TempFolder();
        string shot = temp.File("carrying.png");
        var errors = new StringWriter();

        // 600 fixed steps give the scene ten seconds before the picture is taken.
        int code = App.Run(["--frames", "600", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot], new StringWriter(), errors,
            HelperFixtureScenes.CarryingFull);

        Assert.True(code == 0, $"exit {code}: {errors}");
        Png.KeepForEyes(shot);
        Raylib_cs.Color[] px = Png.Read(shot, out int width, out int height);
        // The figure's darkest cloth is a deep navy; only shadows piled up over one another reach black.
        int black = Png.Count(px, width, 0, width, 0, height, c => Math.Max(c.R, Math.Max(c.G, c.B)) < 25);
        // The brightest channel decides how dark a pixel is, so navy with blue at 40 is not near
        // black. The minimum only serves the failure message.
        int darkest = px.Min(c => Math.Max(c.R, Math.Max(c.G, c.B)));
        Assert.True(black == 0, $"{black} near-black pixels, the darkest {darkest}");
    }

    /// <summary>The mean of red, green and blue over a 9 x 9 pixel patch round a screen point.</summary>
    private static double MeanBrightness(Raylib_cs.Color[] px, int width, Vector3 at)
    {
        // The height follows from the array's length, as pixels are stored row by row.
        int height = px.Length / width;
        // The patch reaches 4 pixels each way, so its centre must stay that far from the edges.
        // Otherwise the index could leave the array or wrap into a neighbouring row.
        Assert.True(at.X >= 4 && at.X < width - 4 && at.Y >= 4 && at.Y < height - 4, $"{at} is off the {width}x{height} screen");
        double sum = 0;
        int n = 0;
        for (int dy = -4; dy <= 4; dy++)
        {
            for (int dx = -4; dx <= 4; dx++)
            {
                // The point is cut to whole pixels before the offsets are added: at X = 100.7 the
                // columns run from 96 to 104.
                Raylib_cs.Color c = px[((int)at.Y + dy) * width + (int)at.X + dx];
                sum += (c.R + c.G + c.B) / 3.0;
                n++;
            }
        }
        // The sum covers 9 x 9 = 81 pixels, which evens out single odd ones; the result lies
        // between 0 and 255.
        return sum / n;
    }
}
