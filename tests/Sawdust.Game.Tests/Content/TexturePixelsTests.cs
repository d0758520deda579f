
/*
 * Checks the shapes of the guide arrow, the conveyor belt and the round shadow by sampling their
 * pixel functions. The tests compare widths, tones and alpha at chosen places, so small drawing
 * changes pass while a flipped or turned picture fails.
 */
using Sawdust.Game.Content;

namespace Sawdust.Game.Tests.Content;

public class TexturePixelsTests
{
    [Fact]
    public void The_arrow_is_wide_at_its_head_narrow_at_its_tip_and_points_toward_higher_rows()
    {
        int n = TexturePixels.ArrowSize;
        // Takes the height as a share from 0 to 1 and cuts it to a whole row, so the checks don't
        // depend on the picture's size.
        int Width(float v) => Enumerable.Range(0, n).Count(x => TexturePixels.Arrow(x, (int)(v * n)).A > 0.5f);

        int shaft = Width(0.3f);
        int headBase = Width(0.52f);
        int nearTip = Width(0.9f);
        Assert.True(headBase > 2 * shaft, $"head {headBase} vs shaft {shaft}");
        Assert.True(nearTip < shaft, $"near tip {nearTip} vs shaft {shaft}");
        Assert.Equal(0, Width(0.02f));
        Assert.Equal(0, Width(0.98f));
    }

    [Fact]
    public void The_belt_is_mostly_dark_rubber_with_a_light_stripe_that_moves_with_u()
    {
        int n = TexturePixels.BeltSize;
        // Along u (the way belts scroll) the stripe comes and goes; along v it stays.
        var alongU = Enumerable.Range(0, n).Select(x => TexturePixels.Belt(x, n / 2).R).ToList();
        int light = alongU.Count(r => r > 0.6f);
        int dark = alongU.Count(r => r < 0.25f);
        Assert.InRange(light, 4, n / 4);
        // Light and dark together must make up the whole row, so no pixel may have a red value
        // from 0.25 to 0.6.
        Assert.Equal(n - light, dark);
        var alongV = Enumerable.Range(0, n).Select(y => TexturePixels.Belt(n / 2, y).R).ToList();
        // Which tone it is depends on whether the middle column falls on the stripe; what matters
        // is that it doesn't change along v.
        Assert.True(alongV.All(r => r < 0.25f) || alongV.All(r => r > 0.6f));
    }

    [Fact]
    public void The_blob_shadow_is_darkest_in_the_middle_and_gone_at_the_rim()
    {
        int n = TexturePixels.BlobSize;
        float centre = TexturePixels.Blob(n / 2, n / 2).A;
        float halfway = TexturePixels.Blob(n / 2 + n / 4, n / 2).A;
        Assert.True(centre > 0.9f, $"centre {centre}");
        Assert.InRange(halfway, 0.05f, centre - 0.05f);
        Assert.Equal(0f, TexturePixels.Blob(n - 1, n / 2).A);
        Assert.Equal(0f, TexturePixels.Blob(0, 0).A);
    }
}
