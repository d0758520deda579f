using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// A store shelf rack: a long wooden display board on a dark base, steel uprights at its ends and
/// between every two places, a back of horizontal boards with a narrow top shelf of boxed goods,
/// a price strip along the front and a shop sign on top; long enough for a row of places along its
/// local x. The furniture stands on the board.
/// </summary>
public static class ShelfRackModel
{
    public const float BoardHeight = 0.8f;
    public const float Depth = 2.6f;

    private const float FrameHeight = 4.4f;

    public static readonly Color Board = Color.FromHex("#D8AE74");
    public static readonly Color Base = Color.FromHex("#6B4B30");
    public static readonly Color Back = Color.FromHex("#F1E6D2");
    public static readonly Color Metal = Color.FromHex("#4E6A86");
    public static readonly Color Strip = Color.FromHex("#E8A33D");

    private static readonly Color[] Goods = [Color.FromHex("#E07A5F"), Color.FromHex("#81B29A"), Color.FromHex("#F2CC8F"), Color.FromHex("#3D405B")];

    /// <summary>A rack for <paramref name="placeCount"/> places <paramref name="spacing"/> apart, centred on the group.</summary>
    public static SceneObject Build(Transform parent, string name, int placeCount, float spacing)
    {
        SceneObject rack = Primitives.Group(name, parent, Vector3.Zero);
        Transform r = rack.Transform;
        float length = placeCount * spacing + 0.6f;
        float backZ = Depth / 2f;
        Primitives.Part("Board", r, PrimitiveKind.Cube, new Vector3(0f, BoardHeight - 0.1f, 0f), new Vector3(length, 0.2f, Depth), Board, castsShadow: true);
        Primitives.Part("Base", r, PrimitiveKind.Cube, new Vector3(0f, (BoardHeight - 0.2f) / 2f, 0.1f), new Vector3(length - 0.2f, BoardHeight - 0.2f, Depth - 0.4f), Base);
        Primitives.Part("PriceStrip", r, PrimitiveKind.Cube, new Vector3(0f, BoardHeight - 0.1f, -Depth / 2f - 0.03f), new Vector3(length, 0.16f, 0.06f), Strip);

        // The back: three boards with gaps, so it reads as a shelf rather than a wall.
        for (int i = 0; i < 3; i++)
        {
            Primitives.Part("BackBoard" + i, r, PrimitiveKind.Cube, new Vector3(0f, 1.35f + i * 1.05f, backZ), new Vector3(length, 0.9f, 0.12f), Back, castsShadow: i == 1);
        }
        Primitives.Part("TopShelf", r, PrimitiveKind.Cube, new Vector3(0f, FrameHeight - 0.05f, backZ - 0.35f), new Vector3(length, 0.12f, 0.8f), Board);
        Primitives.Part("Sign", r, PrimitiveKind.Cube, new Vector3(0f, FrameHeight + 0.75f, backZ), new Vector3(MathF.Min(length * 0.6f, 6f), 0.9f, 0.16f), Strip, castsShadow: true);

        foreach (float x in new[] { -length / 2f, length / 2f })
        {
            Primitives.Part("PostFront", r, PrimitiveKind.Cube, new Vector3(x, FrameHeight / 2f, -Depth / 2f + 0.1f), new Vector3(0.2f, FrameHeight, 0.2f), Metal, castsShadow: true);
            Primitives.Part("PostBack", r, PrimitiveKind.Cube, new Vector3(x, (FrameHeight + 1.2f) / 2f, backZ), new Vector3(0.2f, FrameHeight + 1.2f, 0.2f), Metal);
            Primitives.Part("Brace", r, PrimitiveKind.Cube, new Vector3(x, FrameHeight - 0.1f, 0f), new Vector3(0.18f, 0.16f, Depth), Metal);
        }
        for (int i = 0; i < placeCount; i++)
        {
            float x = PlaceX(i, placeCount, spacing);
            // A couple of boxed goods on the top shelf above every place.
            Primitives.Part("Goods" + i, r, PrimitiveKind.Cube, new Vector3(x - 0.35f, FrameHeight + 0.28f, backZ - 0.35f), new Vector3(0.6f, 0.55f, 0.5f), Goods[i % Goods.Length]);
            if (i + 1 < placeCount)
            {
                Primitives.Part("Upright" + i, r, PrimitiveKind.Cube, new Vector3(x + spacing / 2f, (FrameHeight + BoardHeight) / 2f, backZ - 0.1f),
                    new Vector3(0.12f, FrameHeight - BoardHeight, 0.12f), Metal);
            }
        }
        return rack;
    }

    /// <summary>The x of place <paramref name="index"/> in a centred row.</summary>
    public static float PlaceX(int index, int placeCount, float spacing) => (index - (placeCount - 1) / 2f) * spacing;
}
