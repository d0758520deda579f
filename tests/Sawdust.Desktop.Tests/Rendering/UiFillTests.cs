/*
 * Checks the geometry behind partly filled images such as bars and round gauges. ShownPart cuts a
 * rectangle for the straight fills, RadialFan writes a triangle fan into the caller's list, and Uv
 * maps a point of the box to texture coordinates. The fan begins with the box's centre, and the
 * points after it follow the edge clockwise from the top, on a screen where y grows downward.
 */
using System.Numerics;
using Sawdust.Desktop.Rendering;
using Sawdust.Engine.UI;

namespace Sawdust.Desktop.Tests.Rendering;

public class UiFillTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 50 to 130, with its centre at (200, 90). The sides differ, so
    /// mixing up width and height shows.
    /// </summary>
    private static readonly Rect Box = new(100f, 50f, 200f, 80f);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 100f, 50f, 50f, 80f)]
    [InlineData(FillMethod.Horizontal, 1.5f, 100f, 50f, 200f, 80f)]
    [InlineData(FillMethod.Horizontal, -1f, 100f, 50f, 0f, 80f)]
    // Vertical bars grow from the bottom edge, the larger y on a screen.
    [InlineData(FillMethod.Vertical, 0.25f, 100f, 110f, 200f, 20f)]
    [InlineData(FillMethod.Vertical, 1f, 100f, 50f, 200f, 80f)]
    [InlineData(FillMethod.None, 0.3f, 100f, 50f, 200f, 80f)]
    public void Bars_show_the_part_from_their_start_edge(FillMethod method, float amount, float x, float y, float w, float h)
    {
        // A quarter of the width is 50. A quarter of the height is 20, so that bar starts at 130 -
        // 20 = 110. Amounts beyond 0 to 1 act as the nearer end.
        Rect shown = UiFill.ShownPart(Box, method, amount);
        Assert.Equal(new Rect(x, y, w, h), shown);
    }

    [Theory]
    [InlineData(FillMethod.None, 0.2f, true)]
    [InlineData(FillMethod.Horizontal, 1f, true)]
    [InlineData(FillMethod.Horizontal, 0.99f, false)]
    [InlineData(FillMethod.Radial360, 0.5f, false)]
    public void Only_no_method_or_a_full_fill_is_whole(FillMethod method, float amount, bool whole) =>
        Assert.Equal(whole, UiFill.IsWhole(method, amount));

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(0.375f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void A_radial_fill_of_a_square_covers_its_share_of_the_area(float amount)
    {
        var square = new Rect(10f, 10f, 100f, 100f);
        // Area follows the amount only at multiples of an eighth, where the square's symmetry
        // makes the slices equal. A tenth of a turn, 36 degrees, would cover about 908 and not
        // 1000.
        Assert.Equal(amount * 100f * 100f, FanArea(Fan(square, amount)), 1f);
    }

    [Fact]
    public void A_radial_fill_starts_at_twelve_and_sweeps_clockwise_along_the_edge()
    {
        List<Vector2> quarter = Fan(Box, 0.25f);
        Assert.Equal(Box.Center, quarter[0]);
        AssertNear(new Vector2(200f, 50f), quarter[1]);
        // A quarter turn clockwise on a y-down screen ends at three o'clock, past the top right corner.
        Assert.Contains(new Vector2(300f, 50f), quarter);
        AssertNear(new Vector2(300f, 90f), quarter[^1]);

        // Half of any rectangle by symmetry; every point after the centre lies on the edge. The list
        // is the one the quarter went into: a painter reuses its list from gauge to gauge.
        List<Vector2> half = quarter;
        UiFill.RadialFan(Box, 0.5f, half);
        Assert.Equal(Box.Width * Box.Height / 2f, FanArea(half), 1f);
        foreach (Vector2 p in half.Skip(1))
        {
            bool onEdge = MathF.Abs(p.X - 100f) < 0.01f || MathF.Abs(p.X - 300f) < 0.01f || MathF.Abs(p.Y - 50f) < 0.01f || MathF.Abs(p.Y - 130f) < 0.01f;
            Assert.True(onEdge, $"{p} is inside the box");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void An_empty_radial_fill_has_no_fan(float amount)
    {
        // Into a list that still holds the last gauge's fan.
        List<Vector2> fan = Fan(Box, 0.75f);
        UiFill.RadialFan(Box, amount, fan);
        // Not even the centre point may stay behind.
        Assert.Empty(fan);
    }

    private static List<Vector2> Fan(Rect box, float amount)
    {
        var fan = new List<Vector2>();
        UiFill.RadialFan(box, amount, fan);
        return fan;
    }

    [Fact]
    public void Texture_coordinates_run_from_the_top_left_corner()
    {
        Assert.Equal(Vector2.Zero, UiFill.Uv(Box, Box.Min));
        Assert.Equal(Vector2.One, UiFill.Uv(Box, Box.Max));
        // (200 - 100) / 200 is 0.5 and (70 - 50) / 80 is 0.25.
        Assert.Equal(new Vector2(0.5f, 0.25f), UiFill.Uv(Box, new Vector2(200f, 70f)));
    }

    /// <summary>
    /// Adds up the triangles that share the first point, each half a cross product. Fewer than
    /// three points give 0, and the absolute value hides the direction of the sweep, which the
    /// quarter-turn test checks instead.
    /// </summary>
    private static float FanArea(List<Vector2> fan)
    {
        float area = 0f;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            Vector2 a = fan[i] - fan[0], b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
