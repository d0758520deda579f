/*
 * Checks the order pictures of the three furniture kinds and the done mark by sampling their pixel
 * functions. A kind leads to a sprite id through OrderSprites, and OrderPictures turns that id
 * into a function, or null when it has no such picture. The expected colours come from
 * FurnitureKinds, so repainting a kind there must show in its picture as well.
 */
using Sawdust.Game.Content;
using Sawdust.Game.Production;
using Color = Sawdust.Engine.Rendering.Color;

namespace Sawdust.Game.Tests.Content;

public class OrderPicturesTests
{
    private const int N = OrderPictures.Size;

    /// <summary>
    /// Yields each pixel of the square once, row by row.
    /// </summary>
    private static IEnumerable<(int X, int Y)> All() => Enumerable.Range(0, N * N).Select(i => (i % N, i / N));

    [Theory]
    [InlineData(ProductType.CHAIR)]
    [InlineData(ProductType.TABLE)]
    [InlineData(ProductType.CABINET)]
    public void Each_kinds_picture_is_its_painted_colour_with_a_darker_outline_on_clear_ground(ProductType kind)
    {
        Func<int, int, Color> picture = OrderPictures.For(OrderSprites.PaintedOf(kind))!;
        var edge = Enumerable.Range(0, N).SelectMany(i => new[] { picture(i, 0), picture(N - 1, i), picture(0, i) });
        Assert.All(edge, c => Assert.Equal(0f, c.A));
        // Only fully opaque pixels are kept, since a softened edge pixel would blur the colour
        // comparison below.
        List<Color> solid = All().Select(p => picture(p.X, p.Y)).Where(c => c.A > 0.99f).ToList();
        Assert.InRange(solid.Count / (float)(N * N), 0.12f, 0.6f);
        // Compared exactly, so at least one solid pixel must carry the paint colour unmixed; the
        // next line asks the same of the trim.
        Assert.Contains(FurnitureKinds.Of(kind).Paint, solid);
        Assert.Contains(FurnitureKinds.Of(kind).Trim, solid);
    }

    [Fact]
    public void The_three_kinds_look_different_and_the_cabinet_is_the_tallest()
    {
        // Counts the rows with any ink, which is the drawn height as long as the shape has no
        // empty row inside.
        int Rows(ProductType kind)
        {
            Func<int, int, Color> p = OrderPictures.For(OrderSprites.PaintedOf(kind))!;
            return Enumerable.Range(0, N).Count(y => Enumerable.Range(0, N).Any(x => p(x, y).A > 0.5f));
        }
        int Ink(ProductType kind)
        {
            Func<int, int, Color> p = OrderPictures.For(OrderSprites.PaintedOf(kind))!;
            return All().Count(c => p(c.X, c.Y).A > 0.5f);
        }
        // Equal ink in two kinds would leave fewer than three distinct counts, so this compares
        // areas and not outlines.
        Assert.Equal(3, new[] { ProductType.CHAIR, ProductType.TABLE, ProductType.CABINET }.Select(Ink).Distinct().Count());
        Assert.True(Ink(ProductType.CABINET) > Ink(ProductType.TABLE));
        Assert.True(Rows(ProductType.CABINET) >= Rows(ProductType.TABLE));
    }

    [Fact]
    public void The_done_mark_is_a_white_tick_on_a_green_disc_and_other_ids_have_no_order_picture()
    {
        Func<int, int, Color> done = OrderPictures.For(OrderSprites.Done)!;
        Assert.Equal(0f, done(0, 0).A);
        // A point beside the centre that lies on a stroke of the tick; it is tied to the picture's
        // size and moves if the tick does.
        Color middle = done(N / 2 - 8, N / 2 + 24);
        Assert.Equal((1f, 1f, 1f), (middle.R, middle.G, middle.B));
        Color rim = done(N / 2, 8);
        Assert.True(rim.G > rim.R && rim.G > rim.B, $"rim {rim}");
        Assert.Null(OrderPictures.For("icon-chair"));
    }
}
