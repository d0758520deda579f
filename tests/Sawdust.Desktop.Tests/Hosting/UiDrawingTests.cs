using System.Text.Json;
using Raylib_cs;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;

namespace Sawdust.Desktop.Tests.Hosting;

public class UiDrawingTests
{
    [WindowFact]
    public void Bills_fly_under_the_money_counter_and_the_price_sign_on_the_floor_shows_its_text()
    {
        using var temp = new TempFolder();
        string shot = temp.File("ui.png");
        var errors = new StringWriter();

        // Bills leave at frame 5 + 0.25 s; at frame 40 they are half way up a 0.7 s flight.
        int code = App.Run(["--frames", "40", "--fixed-step", "--seed", "3", "--save", temp.File("s.db"), "--screenshot", shot], new StringWriter(), errors,
            UiFixtureScene.AddTo);
        Assert.True(code == 0, $"exit {code}: {errors}");
        Png.KeepForEyes(shot, "ui-fixture.png");

        Raylib_cs.Color[] px = Png.Read(shot, out int width, out int height);
        bool BillGreen(Raylib_cs.Color c) => c.G > 130 && c.R < 110 && c.B < 110;
        bool PillDark(Raylib_cs.Color c) => c.R < 80 && c.G < 80 && c.B < 90;
        bool Sign(Raylib_cs.Color c) => c.R > 160 && c.G < 80 && c.B < 70;
        // The balance is cream, the price white.
        bool Light(Raylib_cs.Color c) => c.R > 230 && c.G > 225 && c.B > 200;

        // The counter: a dark pill across the top centre with the bill icon in it.
        int pillTop = (int)(height * 125f / 1280f), pillBottom = (int)(height * 205f / 1280f);
        Assert.True(Png.Count(px, width, width / 2 - 60, width / 2 + 120, pillTop + 10, pillBottom - 10, PillDark) > 2000, "no dark counter pill");
        Assert.True(Png.Count(px, width, width / 2 - 140, width / 2 - 40, pillTop, pillBottom, BillGreen) > 300, "no bill icon in the pill");
        Assert.True(Png.Count(px, width, width / 2 - 10, width / 2 + 120, pillTop, pillBottom, Light) > 100, "no balance text in the pill");

        // Bills in flight between the floor's middle and the counter.
        int flying = Png.Count(px, width, 0, width, pillBottom + 20, height / 2, BillGreen);
        Assert.True(flying > 2000, $"only {flying} bill pixels in flight");

        // The sign lies on the floor ahead of the camera, above the screen's middle; white text on it.
        Assert.True(Png.Count(px, width, 0, width, height / 5, height / 2, Sign) > 5000, "no price sign on the floor");
        Assert.True(Png.Count(px, width, width / 4, 3 * width / 4, height / 5, height / 2, Light) > 1500, "no text on the sign");
    }

    [WindowFact]
    public void Drawing_text_a_sign_bills_and_a_radial_timer_makes_no_garbage_once_all_are_on_screen()
    {
        using var temp = new TempFolder();
        string stats = temp.File("stats.json");
        var errors = new StringWriter();

        // The bills leave at frame 5 + 0.25 s and land about 0.7 s later; the last 60 frames show
        // the same counter, sign and timer.
        int code = App.Run(["--frames", "150", "--fixed-step", "--seed", "3", "--save", temp.File("s.db"), "--stats", stats], new StringWriter(), errors,
            UiFixtureScene.AddTo);
        Assert.True(code == 0, $"exit {code}: {errors}");

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        JsonElement drawBytes = doc.RootElement.GetProperty("drawBytes");
        Assert.Equal(150, drawBytes.GetProperty("frames").GetInt32());
        long lastAllocating = drawBytes.GetProperty("lastAllocatingFrame").GetInt64();
        Assert.True(lastAllocating < 90, $"drawing still allocated at frame {lastAllocating}: {drawBytes}");
    }

    [WindowFact]
    public void A_radial_timer_sweeps_three_quarters_of_its_round_sprite()
    {
        using var temp = new TempFolder();
        string shot = temp.File("timer.png");
        int code = App.Run(["--frames", "3", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot], new StringWriter(), new StringWriter(),
            UiFixtureScene.AddTo);
        Assert.Equal(0, code);
        Raylib_cs.Color[] px = Png.Read(shot, out int width, out int height);
        float unit = height / 1280f;
        bool Orange(int dx, int dy)
        {
            Raylib_cs.Color c = px[(int)((1040 + dy) * unit) * width + (int)(width / 2f + dx * unit)];
            return c.R > 200 && c.G > 130 && c.G < 190 && c.B < 100;
        }

        Assert.True(Orange(40, -40), "top right quarter");
        Assert.True(Orange(40, 40), "bottom right quarter");
        Assert.True(Orange(-40, 40), "bottom left quarter");
        Assert.False(Orange(-40, -40), "the last quarter is still to come");
        // The sprite is round: the box's corners stay clear.
        Assert.False(Orange(74, 74), "bottom right corner");
        Assert.False(Orange(74, -74), "top right corner");
    }

    [WindowFact]
    public void A_floor_pictogram_shown_on_the_screen_stands_the_right_way_up()
    {
        using var temp = new TempFolder();
        string shot = temp.File("icon.png");
        // The log pile: one log on top of two, so its lower half holds more of the picture than its upper half.
        int code = App.Run(["--frames", "3", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot], new StringWriter(), new StringWriter(),
            world => world.AddScene(new SceneDefinition("IconFixture", _ => [ScreenPicture(FloorZone.LogsIcon)])));
        Assert.Equal(0, code);
        Raylib_cs.Color[] px = Png.Read(shot, out int width, out int height);
        float unit = height / 1280f;
        int side = (int)(PictureSide * unit);
        int left = (width - side) / 2, top = (height - side) / 2;
        bool White(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;
        int upper = Png.Count(px, width, left, left + side, top, top + side / 2, White);
        int lower = Png.Count(px, width, left, left + side, top + side / 2, top + side, White);
        Assert.True(upper > 500, $"no picture drawn ({upper} white pixels in its upper half)");
        Assert.True(lower > 1.3f * upper, $"the pile stands on its head: {upper} white pixels above its middle, {lower} below");
    }

    private const float PictureSide = 400f;

    /// <summary>A screen canvas with one white picture, <see cref="PictureSide"/> units square, in the middle of the screen.</summary>
    private static SceneObject ScreenPicture(string spriteId)
    {
        var canvas = new SceneObject("IconCanvas");
        canvas.AddComponent<Canvas>();
        var picture = new SceneObject("Icon", canvas.Transform);
        picture.AddComponent<RectPlacement>(r => r.size = new System.Numerics.Vector2(PictureSide));
        picture.AddComponent<Sawdust.Engine.UI.Image>(i =>
        {
            i.spriteId = spriteId;
            i.color = Sawdust.Engine.Rendering.Color.White;
        });
        return canvas;
    }
}
