using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>
/// Every sign standing in the factory, fresh (the purchase zones) and grown (the pads, counters
/// and boards of every station), read as a player reads it: standing just in front of it, with
/// the camera settled on the worker. Its capitals are tall enough to read on the portrait and the
/// landscape window, each line fits its box, and every price board says what it sells.
/// </summary>
public class WorldSignTests
{
    /// <summary>The capitals' height in the window's sans-serif faces, as a share of the font size.</summary>
    private const float CapHeight = 0.73f;

    private const float ReadablePixels = 14f;

    public static readonly TheoryData<float, float, bool> ScreensAndFactories = new()
    {
        { 720, 1280, false },
        { 720, 1280, true },
        { 1584, 891, false },
        { 1584, 891, true },
    };

    [Theory]
    [MemberData(nameof(ScreensAndFactories))]
    public void Every_sign_reads_left_to_right_at_least_14_pixels_tall_from_in_front_of_it(float width, float height, bool grown)
    {
        using GameHost host = Open(width, height, grown);
        var screen = new Vector2(width, height);
        Transform worker = GameManager.Instance!.player!.Transform;
        Camera camera = host.World.FindAll<Camera>().Single(c => c.isMain);
        var small = new List<string>();
        int measured = 0;
        foreach ((Canvas sign, TextLabel label) in Signs(host))
        {
            Vector3 at = sign.Transform.Position;
            worker.Position = new Vector3(at.X, 0f, at.Z - 3f);
            host.RunSeconds(2f);
            float pixels = CapPixels(camera, screen, sign, label);
            measured++;
            if (pixels < ReadablePixels) small.Add($"'{label.text}' on {Path(sign.SceneObject)}: {pixels:0.0} px");
            // Its lines run left to right across the screen, not up it or backwards.
            Vector3 middle = sign.CanvasToWorld(UiTree.GetCanvasRect(label.SceneObject).Center);
            Vector3 along = camera.WorldToScreenPoint(middle + Vector3.Normalize(sign.Transform.TransformDirection(Vector3.UnitX)), screen)
                - camera.WorldToScreenPoint(middle, screen);
            if (along.X <= 0f || MathF.Abs(along.Y) > 0.5f * along.X) small.Add($"'{label.text}' on {Path(sign.SceneObject)} reads sideways or backwards");
        }
        Assert.True(measured > (grown ? 30 : 10), $"only {measured} signs found");
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_line_of_a_signs_text_fits_its_box_and_every_price_board_says_what_it_sells(bool grown)
    {
        using GameHost host = Open(720, 1280, grown);
        foreach ((Canvas sign, TextLabel label) in Signs(host))
        {
            Rect box = UiTree.GetCanvasRect(label.SceneObject);
            foreach (string line in label.text.Split('\n'))
            {
                Assert.True(TextWidth.Of(line, label.fontSize) <= box.Width + 0.5f,
                    $"'{line}' ({TextWidth.Of(line, label.fontSize):0} units) is wider than its {box.Width:0}-unit box on {Path(sign.SceneObject)}");
            }
        }
        List<Canvas> boards = host.World.FindAll<Canvas>(includeInactive: true).Where(c => c.SceneObject.Name == PriceBoard.Name).ToList();
        Assert.NotEmpty(boards);
        Assert.All(boards, board =>
        {
            TextLabel? title = board.Transform.Find(PriceBoard.TitleName)?.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
            Assert.True(title is { text.Length: > 2 }, $"the board on {Path(board.SceneObject)} has no title");
        });
    }

    [Fact]
    public void A_long_title_breaks_between_words_and_a_short_one_stays_on_one_line()
    {
        Assert.Equal(["CABINET", "ASSEMBLY"], PriceBoard.BreakLines("CABINET ASSEMBLY", PriceBoard.TitleSize, 440f));
        Assert.Equal(["TABLE PRESS"], PriceBoard.BreakLines("TABLE PRESS", PriceBoard.TitleSize, 440f));
        Assert.Equal(["SUPERCALIFRAGILISTIC"], PriceBoard.BreakLines("SUPERCALIFRAGILISTIC", PriceBoard.TitleSize, 440f));
    }

    private static GameHost Open(float width, float height, bool grown)
    {
        GameHost host = FactoryRun.Open(grown, new Vector2(width, height));
        // Nothing is bought while the worker stands about, and no tutorial target pulls the camera away.
        MoneyManager.Instance!.IncreaseMoneyAndWrite(-MoneyManager.Instance.money);
        if (GameManager.Instance!.onboarding is { } guide) host.World.Destroy(guide.SceneObject);
        host.Step();
        return host;
    }

    /// <summary>Each text of every world canvas in the factory, shown or waiting to be.</summary>
    private static IEnumerable<(Canvas Sign, TextLabel Label)> Signs(GameHost host)
    {
        foreach (Canvas canvas in host.World.FindAll<Canvas>(includeInactive: true))
        {
            if (!canvas.worldSpace) continue;
            foreach (TextLabel label in canvas.SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true))
            {
                if (label.text.Trim().Length > 0) yield return (canvas, label);
            }
        }
    }

    /// <summary>The capitals' height on the screen: from half a capital below the label's middle to half a capital above it, along the sign.</summary>
    private static float CapPixels(Camera camera, Vector2 screen, Canvas sign, TextLabel label)
    {
        float scale = 1f;
        for (Transform? t = label.Transform; t is not null && t != sign.Transform; t = t.Parent) scale *= MathF.Abs(t.LocalScale.Y);
        float capWorld = label.fontSize * scale * CapHeight * sign.Transform.LossyScale.Y;
        Vector3 middle = sign.CanvasToWorld(UiTree.GetCanvasRect(label.SceneObject).Center);
        Vector3 up = Vector3.Normalize(sign.Transform.TransformDirection(Vector3.UnitY));
        Vector3 top = camera.WorldToScreenPoint(middle + up * capWorld * 0.5f, screen);
        Vector3 bottom = camera.WorldToScreenPoint(middle - up * capWorld * 0.5f, screen);
        return Vector2.Distance(new Vector2(top.X, top.Y), new Vector2(bottom.X, bottom.Y));
    }

    private static string Path(SceneObject o) => o.Transform.Parent is { } p ? Path(p.SceneObject) + "/" + o.Name : o.Name;
}
