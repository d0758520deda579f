/*
 * Checks the arithmetic that turns anchors, pivot, position and size into rectangles, first in
 * canvas units and then in screen pixels. A test builds a small tree on the canvas of UiScene,
 * asks UiTree, Canvas, ScreenFit or the RectPlacement itself for a result, and compares it with
 * figures worked out by hand for a 720 x 1280 reference. Canvas y runs up from the bottom left
 * corner, while screen y runs down from the top, so the expected screen rectangles have their y
 * turned over. World-space canvases give corners in the world and refuse a screen rectangle.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The theory rows pick a placement by its key, so a key and the text in the InlineData rows
    /// must match exactly. Properties a placement leaves out keep their defaults, which for
    /// "centre" means anchors and pivot in the middle: 360 - 100 = 260 and 640 - 50 = 590.
    /// </summary>
    private static readonly Dictionary<string, Action<RectPlacement>> Placements = new()
    {
        ["centre"] = r => r.size = new Vector2(200, 100),
        ["top-right corner, pivot at its own top right"] = r =>
        {
            r.anchorMin = r.anchorMax = r.pivot = new Vector2(1, 1);
            // The element's top right corner lies 20 left of and 30 below the canvas corner, at
            // (700, 1250). With a size of 100 x 50 its left edge is at 600, and its top is 1280 -
            // 1250 = 30 pixels down the screen.
            r.anchoredPosition = new Vector2(-20, -30);
            r.size = new Vector2(100, 50);
        },
        ["bottom bar stretched across, inset 20 each side"] = r =>
        {
            r.anchorMin = new Vector2(0, 0);
            r.anchorMax = new Vector2(1, 0);
            r.pivot = new Vector2(0.5f, 0);
            r.anchoredPosition = new Vector2(0, 40);
            // Where the anchors are apart, size is added to the span between them: 720 - 40 = 680
            // wide. Where they meet it is the whole extent, 120. The bar covers canvas y 40 to
            // 160, so its screen top is 1280 - 160 = 1120.
            r.size = new Vector2(-40, 120);
        },
        ["bottom-left corner, pivot bottom left"] = r =>
        {
            r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
            r.anchoredPosition = new Vector2(10, 20);
            r.size = new Vector2(30, 40);
        },
    };

    /// <summary>
    /// The expected figures are pixels, already multiplied by the scale. In the 360 x 360 case the
    /// right edge is at 900 - 20 = 880 units and the left at 780, which gives 780 * 0.4 = 312.
    /// </summary>
    [Theory]
    // Reference screen: one pixel per canvas unit.
    [InlineData("centre", 720, 1280, 260, 590, 200, 100)]
    [InlineData("top-right corner, pivot at its own top right", 720, 1280, 600, 30, 100, 50)]
    [InlineData("bottom bar stretched across, inset 20 each side", 720, 1280, 20, 1120, 680, 120)]
    [InlineData("bottom-left corner, pivot bottom left", 720, 1280, 10, 1220, 30, 40)]
    // 1080x1920: scale 1.5, canvas fills the width exactly.
    [InlineData("centre", 1080, 1920, 390, 885, 300, 150)]
    [InlineData("top-right corner, pivot at its own top right", 1080, 1920, 900, 45, 150, 75)]
    [InlineData("bottom bar stretched across, inset 20 each side", 1080, 1920, 30, 1680, 1020, 180)]
    [InlineData("bottom-left corner, pivot bottom left", 1080, 1920, 15, 1830, 45, 60)]
    // Landscape 2560x1440: scale 1.125 (the height decides), and the canvas spans the whole width.
    [InlineData("centre", 2560, 1440, 1167.5, 663.75, 225, 112.5)]
    [InlineData("top-right corner, pivot at its own top right", 2560, 1440, 2425, 33.75, 112.5, 56.25)]
    [InlineData("bottom bar stretched across, inset 20 each side", 2560, 1440, 22.5, 1260, 2515, 135)]
    // A 360x360 square, small enough to be laid out compactly: scale 0.4 (360 over the compact 900 units), a 900 x 900 canvas.
    [InlineData("top-right corner, pivot at its own top right", 360, 360, 312, 12, 40, 20)]
    [InlineData("bottom-left corner, pivot bottom left", 360, 360, 4, 336, 12, 16)]
    public void Elements_land_where_anchors_pivot_and_size_put_them_at_any_screen_size(
        string placement, float screenW, float screenH, float x, float y, float w, float h)
    {
        using var ui = new UiScene();
        SceneObject obj = new("E", ui.Canvas.Transform);
        RectPlacement rect = obj.AddComponent(Placements[placement]);

        Rect screen = rect.GetScreenRect(new Vector2(screenW, screenH));

        AssertRect(new Rect(x, y, w, h), screen);
    }

    /// <summary>
    /// Rectangles are given in canvas units here, so no screen size enters into it. The same four
    /// elements are measured before and after the panel is scaled, which shows that the rectangles
    /// follow a later change of the transform.
    /// </summary>
    [Fact]
    public void Children_sit_in_their_parent_rect_and_a_scaled_parent_scales_them_about_its_pivot()
    {
        using var ui = new UiScene();
        SceneObject panel = ui.Element("Panel", new Vector2(200, 100));
        SceneObject inset = new("Inset", panel.Transform);
        inset.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            // Anchors at the parent's two corners with a negative size leave a margin of 10 on
            // each side: 200 - 20 = 180 by 100 - 20 = 80.
            r.size = new Vector2(-20, -20);
        });
        // Has no RectPlacement of its own, so it is expected to take the whole rectangle of its
        // parent.
        SceneObject filler = new("Filler", inset.Transform);
        SceneObject badge = ui.Element("Badge", new Vector2(20, 20), new Vector2(50, 0), panel.Transform);

        AssertRect(new Rect(260, 590, 200, 100), UiTree.GetCanvasRect(panel));
        AssertRect(new Rect(270, 600, 180, 80), UiTree.GetCanvasRect(inset));
        AssertRect(new Rect(270, 600, 180, 80), UiTree.GetCanvasRect(filler));
        AssertRect(new Rect(400, 630, 20, 20), UiTree.GetCanvasRect(badge));

        // The panel's pivot stays at (360, 640) while everything about it doubles, offsets
        // included. The badge's centre moves from 50 to 100 units right of the pivot, to 460, and
        // its size becomes 40, so its left edge is at 440.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);

        AssertRect(new Rect(160, 540, 400, 200), UiTree.GetCanvasRect(panel));
        AssertRect(new Rect(180, 560, 360, 160), UiTree.GetCanvasRect(inset));
        AssertRect(new Rect(180, 560, 360, 160), UiTree.GetCanvasRect(filler));
        AssertRect(new Rect(440, 620, 40, 40), UiTree.GetCanvasRect(badge));
    }

    /// <summary>
    /// The sizes cover the reference itself, a wider screen, a narrower one and a landscape one.
    /// For 600 x 1280 the width decides: the scale is 600 / 720, and the canvas grows to 720 x
    /// 1536.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1440, 1280)]
    [InlineData(600, 1280)]
    [InlineData(1920, 1080)]
    public void The_canvas_covers_the_whole_screen_unstretched_and_points_convert_back_and_forth(float w, float h)
    {
        using var ui = new UiScene();
        var screen = new Vector2(w, h);
        Canvas canvas = ui.Canvas;
        Vector2 size = canvas.SizeFor(screen);

        // The reference always fits inside, grown along one direction only.
        Assert.True(size.X >= 720 - 0.01f && size.Y >= 1280 - 0.01f, $"canvas {size}");
        // One side must equal the reference, or the canvas would be larger than it needs to be and
        // everything on it smaller.
        Assert.True(MathF.Abs(size.X - 720) < 0.01f || MathF.Abs(size.Y - 1280) < 0.01f, $"canvas {size}");
        // Its corners are the screen's corners, so one unit is as many pixels across as up.
        AssertPoint(new Vector2(0, h), canvas.CanvasToScreen(Vector2.Zero, screen));
        AssertPoint(new Vector2(w, 0), canvas.CanvasToScreen(size, screen));
        Assert.Equal(w / size.X, h / size.Y, 3);

        var point = new Vector2(123, 987);
        // The point need not lie on the screen, since both conversions are plain scaling and
        // turning over of y; 987 units up is merely a spot away from any symmetry that could hide
        // a swapped axis.
        AssertPoint(point, canvas.ScreenToCanvas(canvas.CanvasToScreen(point, screen), screen));
    }

    /// <summary>
    /// At 360 x 500 a plain fit would give 500 / 1280 = 0.39, which is under half. The compact
    /// height would allow 500 / 900 = 0.56, but the width and the half-scale limit both hold it at
    /// 0.5.
    /// </summary>
    [Theory]
    // Screen, and its pixels per layout unit: fitted both ways down to half the reference; below
    // that the layout's height gives way toward 900 units so its text stays readable, never past
    // the screen's width nor past half scale.
    [InlineData(720, 1280, 1f)]
    [InlineData(1584, 891, 0.696094f)]
    [InlineData(360, 640, 0.5f)]
    [InlineData(359, 640, 0.498611f)]   // as narrow as that: the width still decides
    [InlineData(360, 500, 0.5f)]
    [InlineData(360, 360, 0.4f)]
    [InlineData(640, 360, 0.4f)]
    [InlineData(300, 300, 0.333333f)]
    public void A_small_screen_is_laid_out_with_less_height_so_its_text_stays_readable(float w, float h, float scale)
    {
        var screen = new Vector2(w, h);
        Assert.Equal(scale, ScreenFit.Scale(ScreenFit.Reference, screen), 4);
        Vector2 size = ScreenFit.LayoutSize(ScreenFit.Reference, screen);
        // Unstretched and covering the screen; the reference's width always fits, and at least the compact height.
        Assert.Equal(w / size.X, h / size.Y, 3);
        // The height is held to the compact 900 rather than the reference's 1280, because the
        // smallest screens give up height: 300 x 300 at a third is laid out as 900 x 900.
        Assert.True(size.X >= 720 - 0.01f && size.Y >= ScreenFit.CompactHeight - 0.01f, $"layout {size}");
    }

    [Fact]
    public void A_minimised_window_of_no_pixels_still_lays_out_with_finite_numbers()
    {
        using var ui = new UiScene();
        SceneObject panel = ui.Element("Panel", new Vector2(200, 100));
        // A zero screen would give a scale of zero, and dividing by that yields infinity or NaN.
        // Only finiteness is asked for, not a particular rectangle.
        Rect r = UiTree.GetScreenRect(panel, Vector2.Zero);
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height), $"{r}");
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    /// <summary>
    /// At a scale of 0.01 the 200 x 100 canvas is 2 x 1 world units about (3, 5), so it reaches
    /// from x 2 to 4 and y 4.5 to 5.5. The fill spans the left half, x 2 to 3.
    /// </summary>
    [Fact]
    public void World_space_canvas_corners_follow_its_placement_and_scale()
    {
        using var ui = new UiScene();
        var root = new SceneObject("Bar");
        root.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = new Vector2(200, 100);
        });
        root.Transform.LocalPosition = new Vector3(3, 5, 0);
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        ui.World.Add(root);
        SceneObject fill = new("Fill", root.Transform);
        fill.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = new Vector2(0.5f, 1);
            r.pivot = Vector2.Zero;
        });

        Vector3[] corners = UiTree.GetWorldCorners(fill);

        // The corners come in a fixed order: bottom left, top left, top right, bottom right. The
        // edge checks after the rotation rely on it.
        AssertNear(new Vector3(2, 4.5f, 0), corners[0]);
        AssertNear(new Vector3(2, 5.5f, 0), corners[1]);
        AssertNear(new Vector3(3, 5.5f, 0), corners[2]);
        AssertNear(new Vector3(3, 4.5f, 0), corners[3]);
        Assert.Throws<InvalidOperationException>(() => UiTree.GetScreenRect(fill, new Vector2(720, 1280)));

        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        corners = UiTree.GetWorldCorners(fill);
        // The fill is one world unit wide and one high, so its edges can be compared with the unit
        // vectors Right and Up directly, without dividing by a length.
        AssertNear(root.Transform.Right, corners[3] - corners[0]);
        AssertNear(root.Transform.Up, corners[1] - corners[0]);
    }

    [Fact]
    public void Elements_outside_any_canvas_have_no_rect()
    {
        // There is no Canvas on the object or above it, so there is nothing to measure the anchors
        // against, and both calls must throw rather than return an empty rectangle.
        var loose = new SceneObject("Loose");
        loose.AddComponent<RectPlacement>();
        Assert.Throws<InvalidOperationException>(() => UiTree.GetCanvasRect(loose));
        Assert.Throws<InvalidOperationException>(() => UiTree.GetScreenRect(loose, new Vector2(720, 1280)));
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
