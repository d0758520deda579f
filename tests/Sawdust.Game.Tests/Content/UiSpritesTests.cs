
/*
 * Checks the interface pictures drawn in code, namely the money bill, the pointing hand, the disc
 * and the gear, by reading pixels at places that tell their parts apart. Many sample points are
 * fixed pixel positions, so resizing or moving a drawing means choosing them again. For the hand
 * and the gear, lower rows are nearer the top, the reverse of the floor pictograms.
 */
using Sawdust.Game.Content;

namespace Sawdust.Game.Tests.Content;

public class UiSpritesTests
{
    [Fact]
    public void The_bill_is_a_green_note_with_a_light_middle_a_dark_dollar_and_clear_corners()
    {
        int w = UiSprites.BillWidth, h = UiSprites.BillHeight;
        var rim = UiSprites.Bill(w / 2, 3);
        // Column 14 lies between the rim and the light oval, where the plain green shows.
        var field = UiSprites.Bill(14, h / 2);
        Assert.True(rim.A > 0.9f && rim.G > rim.R && rim.G > rim.B, $"rim {rim}");
        Assert.True(field.A > 0.9f && field.G > field.R + 0.2f, $"field {field}");
        Assert.Equal(0f, UiSprites.Bill(0, 0).A);
        Assert.Equal(0f, UiSprites.Bill(w - 1, h - 1).A);

        // Across the middle row: the light oval on both sides of a dark stroke of the $.
        var row = Enumerable.Range(w / 2 - 28, 56).Select(x => UiSprites.Bill(x, h / 2 - 10)).ToList();
        Assert.Contains(row, c => c.R > 0.8f);
        Assert.Contains(row, c => c.R < 0.3f);
    }

    [Fact]
    public void The_hand_points_up_with_one_finger()
    {
        // Near the top only the index finger is there; lower down the palm is wide.
        int top = Enumerable.Range(0, UiSprites.HandSize).Count(x => UiSprites.Hand(x, 24).A > 0.5f);
        int palm = Enumerable.Range(0, UiSprites.HandSize).Count(x => UiSprites.Hand(x, 90).A > 0.5f);
        // A second finger at this height would push the count past 26 pixels.
        Assert.InRange(top, 14, 26);
        Assert.True(palm > 2 * top, $"palm {palm} vs finger {top}");
        Assert.True(UiSprites.Hand(58, 40).R > 0.95f, "the finger is white inside");
        Assert.True(UiSprites.Hand(58, 8).A > 0.5f && UiSprites.Hand(58, 8).R < 0.6f, "its tip has the grey outline");
        Assert.Equal(0f, UiSprites.Hand(10, 10).A);
    }

    [Fact]
    public void The_circle_is_a_white_disc_with_a_soft_rim()
    {
        int n = UiSprites.CircleSize;
        Assert.Equal(1f, UiSprites.Circle(n / 2, n / 2).A);
        Assert.Equal(0f, UiSprites.Circle(0, 0).A);
        float rim = UiSprites.Circle(n - 2, n / 2).A;
        // Two pixels in from the side the disc must be partly clear, which a hard edge would not
        // give.
        Assert.InRange(rim, 0.05f, 0.95f);
    }

    [Fact]
    public void The_gear_has_eight_teeth_round_a_ring_with_a_clear_hole()
    {
        int n = UiSprites.GearSize;
        float c = n / 2f;
        // Walking a circle through the teeth: eight solid stretches and eight gaps between them.
        bool[] onTooth = Enumerable.Range(0, 360)
            .Select(deg => UiSprites.Gear((int)(c + 54f * MathF.Sin(deg * MathF.PI / 180f)), (int)(c - 54f * MathF.Cos(deg * MathF.PI / 180f))).A > 0.5f)
            .ToArray();
        // A tooth starts where a solid degree follows a clear one. Adding 359 and wrapping
        // compares degree 0 with degree 359, so the tooth lying across the start of the circle is
        // counted once.
        int starts = Enumerable.Range(0, 360).Count(i => onTooth[i] && !onTooth[(i + 359) % 360]);
        Assert.Equal(UiSprites.GearTeeth, starts);
        // Degree 0 samples the column at the centre and the row 54 above it, since the cosine is
        // subtracted.
        Assert.True(onTooth[0], "a tooth points straight up");

        // 32 pixels from the centre is inside the ring, between the hole and the teeth.
        Assert.Equal(1f, UiSprites.Gear((int)c, (int)c - 32).A);
        Assert.Equal(0f, UiSprites.Gear((int)c, (int)c).A);
        Assert.Equal(0f, UiSprites.Gear(0, 0).A);
    }
}
