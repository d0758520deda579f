/*
 * Checks the pictures drawn in code for the factory floor: zone frames, the pictograms inside them
 * and the tiled floor. Each picture is a function from a pixel to a colour, so the tests sample
 * single pixels, count inked ones or average areas instead of comparing images. Frame ids carry
 * the zone's size, which is parsed back and turned into a pixel size before any pixel is asked
 * for. Rows grow upward here, so row 0 is the bottom edge.
 */
using System.Numerics;
using Sawdust.Game.Content;

namespace Sawdust.Game.Tests.Content;

public class FloorPicturesTests
{
    [Theory]
    [InlineData(4.6f, 3.2f)]
    [InlineData(4.2f, 9.6f)]
    [InlineData(3.6f, 3.6f)]
    [InlineData(0.5f, 12f)]
    public void A_zone_frame_id_from_the_game_gives_back_its_size_and_a_picture_of_that_aspect(float w, float h)
    {
        var size = new Vector2(w, h);
        Assert.True(ZoneFrameTexture.TryParse(FloorZone.FrameTextureId(size), out Vector2 parsed));
        Assert.Equal(w, parsed.X, 3);
        Assert.Equal(h, parsed.Y, 3);

        (int pw, int ph) = ZoneFrameTexture.PixelSize(parsed);
        Assert.InRange(Math.Max(pw, ph), 8, 256);
        // Whole pixels can't keep the aspect exactly, so one decimal is compared: 4.6 / 3.2 =
        // 1.4375 counts as 1.4.
        Assert.Equal(w / h, pw / (float)ph, 1);
    }

    /// <summary>
    /// In turn: no size, only one number, a zero width, a negative height, a decimal point, and an
    /// id of another kind.
    /// </summary>
    [Theory]
    [InlineData("zone-frame-")]
    [InlineData("zone-frame-46")]
    [InlineData("zone-frame-0x32")]
    [InlineData("zone-frame-46x-3")]
    [InlineData("zone-frame-4.6x3")]
    [InlineData("belt")]
    public void Ids_that_are_not_zone_frames_are_refused(string id) =>
        Assert.False(ZoneFrameTexture.TryParse(id, out _));

    [Fact]
    public void A_zone_frame_has_clear_round_corners_a_solid_rim_and_a_lighter_fill()
    {
        var size = new Vector2(6f, 3f);
        (int w, int h) = ZoneFrameTexture.PixelSize(size);
        float A(int x, int y) => ZoneFrameTexture.Pixel(x, y, w, h, size).A;

        Assert.Equal(0f, A(0, 0));
        Assert.Equal(0f, A(w - 1, h - 1));
        Assert.True(A(w / 2, 2) > 0.95f, "rim on the bottom edge");
        Assert.True(A(2, h / 2) > 0.95f, "rim on the left edge");
        Assert.Equal(ZoneFrameTexture.FillAlpha, A(w / 2, h / 2), 2);

        // The corner is a quarter circle of the same radius along both axes, however long the zone:
        // the first solid pixel along the bottom row and up the left column are equally far in.
        int alongBottom = Enumerable.Range(0, w).First(x => A(x, 1) > 0.5f);
        int upLeft = Enumerable.Range(0, h).First(y => A(1, y) > 0.5f);
        // At least 4 pixels in shows that the corner is really cut; a quarter of the width is the
        // most it may take.
        Assert.InRange(alongBottom, 4, w / 4);
        // The zone is twice as wide as it is high, so a corner stretched with it would differ far
        // more than the one pixel allowed for rounding.
        Assert.InRange(Math.Abs(alongBottom - upLeft), 0, 1);
    }

    [Fact]
    public void Every_pictogram_the_game_puts_in_a_zone_has_a_picture()
    {
        foreach (string id in FloorZone.Icons) Assert.NotNull(FloorIcons.For(id));
        // An unknown id gives null, not a fallback picture.
        Assert.Null(FloorIcons.For("icon-nothing"));
    }

    [Fact]
    public void Pictograms_are_white_shapes_with_clear_edges_and_a_fair_share_of_ink()
    {
        int n = FloorIcons.Size;
        foreach (string id in FloorZone.Icons)
        {
            Func<int, int, Engine.Rendering.Color> icon = FloorIcons.For(id)!;
            // Walks all four sides at once; the corner pixels come up twice, which does no harm.
            var edge = Enumerable.Range(0, n).SelectMany(i => new[] { icon(i, 0), icon(i, n - 1), icon(0, i), icon(n - 1, i) });
            Assert.All(edge, c => Assert.Equal(0f, c.A));
            // One index covers the square: i % n is the column and i / n the row.
            int inked = Enumerable.Range(0, n * n).Count(i => icon(i % n, i / n).A > 0.5f);
            Assert.InRange(inked / (float)(n * n), 0.1f, 0.5f);
            // Clear pixels must be white too, so that blending neighbours across an edge brings in
            // no darker colour.
            Assert.All(Enumerable.Range(0, n * n).Select(i => icon(i % n, i / n)), c => Assert.Equal((1f, 1f, 1f), (c.R, c.G, c.B)));
        }
    }

    [Fact]
    public void The_paint_drop_points_up_and_the_logs_show_their_rings()
    {
        int n = FloorIcons.Size;
        Func<int, int, Engine.Rendering.Color> drop = FloorIcons.For(FloorZone.PaintIcon)!;
        int Width(int row) => Enumerable.Range(0, n).Count(x => drop(x, row).A > 0.5f);
        // Rows grow up the screen: wide near the bottom, narrow near the top.
        Assert.True(Width(n * 3 / 8) > 3 * Width(n * 7 / 8), $"{Width(n * 3 / 8)} vs {Width(n * 7 / 8)}");

        // Across the bottom logs' centres: ink, a clear ring, ink again, for both logs.
        Func<int, int, Engine.Rendering.Color> logs = FloorIcons.For(FloorZone.LogsIcon)!;
        // Row 42 is a fixed pixel row, so it has to move with the logs if their drawing or the
        // icon size changes.
        string row = string.Concat(Enumerable.Range(0, n).Select(x => logs(x, 42).A > 0.5f ? '#' : '.'));
        // Dropping the empty parts leaves one entry for each run of ink: "##..#.##" gives 3.
        int blocks = row.Split('.', StringSplitOptions.RemoveEmptyEntries).Length;
        // A line through a log crosses its clear ring twice and so meets three runs of ink; two
        // logs make six.
        Assert.True(blocks >= 6, row);
    }

    [Fact]
    public void The_floor_tiles_are_a_soft_checker_parted_by_darker_grout_and_repeat_seamlessly()
    {
        int n = FloorTexture.Size;
        int tile = n / FloorTexture.TilesAcross;
        float Brightness(int x, int y)
        {
            Engine.Rendering.Color c = FloorTexture.Pixel(x, y);
            return (c.R + c.G + c.B) / 3f;
        }
        // Leaves out 8 pixels on each side of the tile, so the grout can't darken the mean; a tile
        // must be wider than 16 pixels for this.
        float TileMean(int tx, int ty) => Enumerable.Range(8, tile - 16)
            .SelectMany(y => Enumerable.Range(8, tile - 16).Select(x => Brightness(tx * tile + x, ty * tile + y))).Average();

        float dark = TileMean(0, 0), light = TileMean(1, 0);
        Assert.InRange(light - dark, 0.01f, 0.08f);
        // Tiles (0, 0) and (1, 1) touch at a corner, and in a checker those share a shade.
        Assert.Equal(dark, TileMean(1, 1), 1);
        Assert.True(Brightness(0, tile / 2) < dark - 0.03f, "grout at a tile's left edge");
        Assert.True(Brightness(tile - 1, tile / 2) < dark - 0.03f, "grout at a tile's right edge");

        // Wrapping round, the last column meets the first: both are grout, so the seam is one line.
        var firstColumn = Enumerable.Range(0, n).Average(y => Brightness(0, y));
        var lastColumn = Enumerable.Range(0, n).Average(y => Brightness(n - 1, y));
        Assert.Equal(firstColumn, lastColumn, 1);
    }
}
