/*
 * Checks the sizes and places that UiMetrics works out for text, rounded corners and world canvas
 * elements. Each test takes its own small canvas from Build, changes what it needs on it and
 * compares the result with numbers worked out for a canvas 720 x 1280 units. No window is opened:
 * the screen size is just an argument.
 */
using System.Numerics;
using Sawdust.Desktop.Rendering;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;

namespace Sawdust.Desktop.Tests.Rendering;

public class UiMetricsTests
{
    [Theory]
    [InlineData(720f, 1280f, 36f)]
    [InlineData(360f, 640f, 18f)]
    [InlineData(1080f, 1920f, 54f)]
    // A wide window follows its height only.
    [InlineData(2560f, 1280f, 36f)]
    public void Text_on_a_screen_canvas_scales_with_the_screen_height(float width, float height, float pixels)
    {
        (_, TextLabel label, _) = Build(worldSpace: false, parentScale: 1f);
        Canvas canvas = label.SceneObject.GetComponentInParent<Canvas>()!;
        // The label is 36 units at a height of 1280, so a height of 640 gives 36 * 640 / 1280 = 18
        // pixels.
        Assert.Equal(pixels, UiMetrics.FontSize(label, canvas, new Vector2(width, height)), 3);
    }

    [Theory]
    [InlineData(false, 1.5f, 54f)]
    [InlineData(true, 1f, 36f)]
    [InlineData(true, 2f, 72f)]
    public void Scaled_parents_grow_their_text_and_world_canvases_keep_canvas_units(bool worldSpace, float parentScale, float size)
    {
        (_, TextLabel label, _) = Build(worldSpace, parentScale);
        Canvas canvas = label.SceneObject.GetComponentInParent<Canvas>()!;
        // At a height of 1280 the screen's own scale is 1, so only the parent's scale shows: 36 *
        // 1.5 = 54.
        Assert.Equal(size, UiMetrics.FontSize(label, canvas, new Vector2(720f, 1280f)), 3);
    }

    [Theory]
    [InlineData(true, 20f, 1280f, 20f)]
    [InlineData(true, 20f, 2560f, 20f)]
    // Rounded without a radius makes a pill; a radius beyond half the short side is held there.
    [InlineData(true, 0f, 1280f, 30f)]
    [InlineData(true, 500f, 1280f, 30f)]
    [InlineData(false, 20f, 1280f, 0f)]
    public void Corner_radii_scale_like_the_canvas_and_stay_within_half_the_short_side(bool rounded, float radius, float screenHeight, float expectedUnits)
    {
        (_, _, Image image) = Build(worldSpace: false, parentScale: 1f);
        image.rounded = rounded;
        image.cornerRadius = radius;
        Canvas canvas = image.SceneObject.GetComponentInParent<Canvas>()!;
        float scale = screenHeight / 1280f;
        var rect = new Rect(0f, 0f, 200f * scale, 60f * scale);
        // The expected radius is in canvas units and is scaled here along with the box. At a
        // height of 2560 the scale is 2: the box is 400 x 120 and a radius of 20 becomes 40. In
        // canvas units the short side is 60, so both a pill and a radius of 500 end at 30.
        Assert.Equal(expectedUnits * scale, UiMetrics.CornerRadius(image, rect, canvas, new Vector2(720f * scale, screenHeight)), 3);
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 0.5f)]
    [InlineData(TextAlign.Right, 1f)]
    public void Alignment_picks_the_start_across_the_box(TextAlign align, float x) => Assert.Equal(x, UiMetrics.AlignX(align));

    [Fact]
    public void A_world_canvas_element_is_placed_from_the_top_of_its_canvas()
    {
        (World world, _, Image image) = Build(worldSpace: true, parentScale: 1f);
        // Single also checks that the panel gives exactly one draw item; none or two would throw.
        UiDrawItem item = UiTree.DrawList(world).Single(i => i.Element == image.SceneObject);
        // The panel sits 100 units above the canvas centre (640): its top edge 640 - 100 - 30 from the top.
        Assert.Equal(new Rect(260f, 510f, 200f, 60f), UiMetrics.PainterRect(item, Vector2.Zero));
    }

    /// <summary>A canvas with a panel (200 x 60, 100 units above the centre) under a scaled parent, holding a 36-unit label.</summary>
    private static (World World, TextLabel Label, Image Image) Build(bool worldSpace, float parentScale)
    {
        var host = new GameHost();
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>(c => c.worldSpace = worldSpace);
        var group = new SceneObject("Group", root.Transform);
        // Set on the group between canvas and panel, so the label inherits the scale from two
        // levels up.
        group.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var panel = new SceneObject("Panel", group.Transform);
        panel.AddComponent<RectPlacement>(r =>
        {
            r.anchoredPosition = new Vector2(0f, 100f);
            r.size = new Vector2(200f, 60f);
        });
        Image image = panel.AddComponent<Image>();
        var text = new SceneObject("Text", panel.Transform);
        // The font size is left at the label's default, and the 36 the tests expect rests on it.
        TextLabel label = text.AddComponent<TextLabel>();
        // DrawList starts from the world, so the finished tree has to be added to it before an
        // element can be found there.
        host.World.Add(root);
        return (host.World, label, image);
    }
}
