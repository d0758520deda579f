using System.Numerics;
using Sawdust.Game.Production;
using static Sawdust.Game.Content.DistanceShapes;
using Color = Sawdust.Engine.Rendering.Color;

namespace Sawdust.Game.Content;

/// <summary>
/// The truck order panels' pictures, pixel by pixel (row 0 at the top): a chair, a table and a
/// cabinet seen from the front in their painted colours with a darker outline, and the done mark,
/// a white tick on a green disc.
/// </summary>
public static class OrderPictures
{
    public const int Size = 128;

    private const float Outline = 5f;
    private static readonly Color DoneGreen = Color.FromHex("#3FA34D");

    /// <summary>The picture of an id, or null for an id that is not an order picture.</summary>
    public static Func<int, int, Color>? For(string id) => id switch
    {
        OrderSprites.PaintedChair => (x, y) => Painted(x, y, ProductType.CHAIR, ChairFront),
        OrderSprites.PaintedTable => (x, y) => Painted(x, y, ProductType.TABLE, TableFront),
        OrderSprites.PaintedCabinet => (x, y) => Painted(x, y, ProductType.CABINET, CabinetFront),
        OrderSprites.Done => DoneMark,
        _ => null,
    };

    // p is in pixels with y down (0 at the top row).
    private static Color Painted(int x, int y, ProductType kind, Func<Vector2, float> shape)
    {
        float d = shape(new Vector2(x + 0.5f, y + 0.5f));
        if (d > 1f) return Color.Clear;
        Color c = Color.Lerp(FurnitureKinds.Of(kind).Trim, FurnitureKinds.Of(kind).Paint, Coverage(d + Outline));
        return c.WithAlpha(Coverage(d));
    }

    /// <summary>A chair: a tall framed back with a slat, the seat, and four legs below.</summary>
    private static float ChairFront(Vector2 p)
    {
        float frame = RoundedBox(p - new Vector2(64f, 34f), new Vector2(30f, 26f), 6f);
        float opening = RoundedBox(p - new Vector2(64f, 34f), new Vector2(20f, 16f), 3f);
        float slat = RoundedBox(p - new Vector2(64f, 34f), new Vector2(5f, 18f), 1f);
        float back = MathF.Min(MathF.Max(frame, -opening), slat);
        float seat = RoundedBox(p - new Vector2(64f, 70f), new Vector2(40f, 9f), 4f);
        float legs = MathF.Min(Capsule(p, new Vector2(32f, 76f), new Vector2(28f, 118f), 6f), Capsule(p, new Vector2(96f, 76f), new Vector2(100f, 118f), 6f));
        return MathF.Min(MathF.Min(back, seat), legs);
    }

    /// <summary>A table: a thick top wider than the picture's middle and two legs splayed a little.</summary>
    private static float TableFront(Vector2 p)
    {
        float top = RoundedBox(p - new Vector2(64f, 44f), new Vector2(58f, 10f), 5f);
        float apron = RoundedBox(p - new Vector2(64f, 60f), new Vector2(46f, 6f), 2f);
        float legs = MathF.Min(Capsule(p, new Vector2(24f, 56f), new Vector2(20f, 112f), 7f), Capsule(p, new Vector2(104f, 56f), new Vector2(108f, 112f), 7f));
        return MathF.Min(MathF.Min(top, apron), legs);
    }

    /// <summary>A cabinet: a tall body with two doors, their knobs and short feet.</summary>
    private static float CabinetFront(Vector2 p)
    {
        float body = RoundedBox(p - new Vector2(64f, 60f), new Vector2(38f, 52f), 5f);
        float seam = RoundedBox(p - new Vector2(64f, 60f), new Vector2(2f, 44f), 1f);
        float knobs = MathF.Min(Circle(p, new Vector2(56f, 62f), 4f), Circle(p, new Vector2(72f, 62f), 4f));
        float feet = MathF.Min(RoundedBox(p - new Vector2(34f, 117f), new Vector2(6f, 6f), 2f), RoundedBox(p - new Vector2(94f, 117f), new Vector2(6f, 6f), 2f));
        return MathF.Min(MathF.Max(body, -MathF.Min(seam, knobs)), feet);
    }

    /// <summary>A white tick on a green disc.</summary>
    private static Color DoneMark(int x, int y)
    {
        var p = new Vector2(x + 0.5f, y + 0.5f);
        float disc = Circle(p, new Vector2(Size / 2f), Size / 2f - 2f);
        if (disc > 1f) return Color.Clear;
        float tick = MathF.Min(Capsule(p, new Vector2(34f, 66f), new Vector2(55f, 88f), 9f), Capsule(p, new Vector2(55f, 88f), new Vector2(96f, 42f), 9f));
        return Color.Lerp(DoneGreen, Color.White, Coverage(tick)).WithAlpha(Coverage(disc));
    }
}
