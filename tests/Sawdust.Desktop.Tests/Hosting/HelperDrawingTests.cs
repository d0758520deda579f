/*
 * Renders short fixed-step runs of fixture scenes in a real window and checks the screenshots by
 * counting pixels in a colour range within a region. The tests follow one path: run, check the
 * exit code, hand the picture to Png.KeepForEyes, then read it and count. The minimum counts are
 * far above a few stray pixels but well below an exact match, so small changes in layout or
 * shading pass.
 */
using Raylib_cs;

namespace Sawdust.Desktop.Tests.Hosting;

/// <summary>The character's helpers as the window draws them: the open upgrade panel, and a hired helper serving at its desk.</summary>
public class HelperDrawingTests
{
    [WindowFact]
    public void The_open_upgrade_panel_shows_three_cards_along_the_bottom_with_their_coloured_headers()
    {
        using var temp = new TempFolder();
        string shot = temp.File("upgrade-panel.png");
        var errors = new StringWriter();
        int code = App.Run(["--frames", "30", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot], new StringWriter(), errors,
            HelperFixtureScenes.UpgradePanelOpen);
        // Assert.True is used instead of Assert.Equal so that a failed run shows its error output
        // with the exit code.
        Assert.True(code == 0, $"exit {code}: {errors}");
        // This comes before the pixel checks, so it still happens when one of them fails.
        Png.KeepForEyes(shot);

        // Rows are numbered from the top. In a picture 1280 pixels high the bounds below come to
        // rows 880 and 1180, and other heights scale alike.
        Raylib_cs.Color[] px = Png.Read(shot, out int width, out int height);
        // The cards stand between 100 and 400 canvas units above the bottom edge.
        int top = (int)(height * (1f - 400f / 1280f)), bottom = (int)(height * (1f - 100f / 1280f));
        // The four ranges don't overlap, so a pixel counts for one colour at most. They are ranges
        // because shading and smoothed edges shift the exact values.
        bool White(Raylib_cs.Color c) => c.R > 240 && c.G > 240 && c.B > 240;
        bool Blue(Raylib_cs.Color c) => c.B > 180 && c.R < 90 && c.G > 100 && c.G < 150;
        bool Brown(Raylib_cs.Color c) => c.R > 180 && c.G > 120 && c.G < 160 && c.B < 100;
        bool Green(Raylib_cs.Color c) => c.G > 140 && c.R < 90 && c.B < 100;
        Assert.True(Png.Count(px, width, 0, width, top, bottom, White) > 20000, "no white cards at the bottom");
        // Each header is sought only in its own third of the width, so the right colours in the
        // wrong order fail as well.
        Assert.True(Png.Count(px, width, 0, width / 3, top, bottom, Blue) > 1500, "no blue speed header on the left");
        Assert.True(Png.Count(px, width, width / 3, 2 * width / 3, top, bottom, Brown) > 1500, "no brown capacity header in the middle");
        Assert.True(Png.Count(px, width, 2 * width / 3, width, top, bottom, Green) > 1500, "no green income header on the right");
    }

    [WindowFact]
    public void A_hired_helper_in_its_green_vest_walks_to_the_desk_and_serves_the_waiting_customer()
    {
        using var temp = new TempFolder();
        string shot = temp.File("worker-serving.png");
        var errors = new StringWriter();
        // The customer is ready at once: the helper serves it on its way and reaches its spot in about a second.
        int code = App.Run(["--frames", "70", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot], new StringWriter(), errors,
            HelperFixtureScenes.WorkerServing);
        Assert.True(code == 0, $"exit {code}: {errors}");
        Png.KeepForEyes(shot);

        Raylib_cs.Color[] px = Png.Read(shot, out int width, out int height);
        // The vests are told apart mainly by red: below 90 for the helper, above 210 for the
        // player. One figure's pixels can't count for the other.
        bool HelperVest(Raylib_cs.Color c) => c.G > 130 && c.G < 190 && c.R > 40 && c.R < 90 && c.B > 50 && c.B < 100;
        bool PlayerVest(Raylib_cs.Color c) => c.R > 210 && c.G > 100 && c.G < 150 && c.B < 60;
        // Below the balance counter, whose bill icon is green too.
        int world = height / 4;
        Assert.True(Png.Count(px, width, 0, width, world, height, HelperVest) > 150, "no helper in a green vest");
        // The player is checked too, so a helper drawn in place of the character would not pass.
        Assert.True(Png.Count(px, width, 0, width, world, height, PlayerVest) > 150, "no player in an orange vest");
    }

    [WindowFact]
    public void A_filled_showroom_place_shows_its_painted_chair_beside_the_pale_placeholders()
    {
        using var temp = new TempFolder();
        string shot = temp.File("showroom.png");
        var errors = new StringWriter();
        int code = App.Run(["--frames", "5", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot], new StringWriter(), errors,
            HelperFixtureScenes.ShowRoomWithChair);
        Assert.True(code == 0, $"exit {code}: {errors}");
        Png.KeepForEyes(shot);

        Raylib_cs.Color[] px = Png.Read(shot, out int width, out int height);
        // The chair's red paint: the display piece, not its pale placeholder.
        bool ChairRed(Raylib_cs.Color c) => c.R > 160 && c.G < 100 && c.B < 100;
        // The whole picture is counted, so this relies on the scene showing no other strong red of
        // that size.
        Assert.True(Png.Count(px, width, 0, width, 0, height, ChairRed) > 400, "no painted chair on display");
    }
}
