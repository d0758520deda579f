using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// A store shelf rack: one long low display board on legs, with end posts, a back panel and a
/// price strip, long enough for a row of places along its local x. The furniture stands on the board.
/// </summary>
public static class ShelfRackModel
{
    public const float BoardHeight = 0.8f;
    public const float Depth = 2.6f;

    public static readonly Color Board = Color.FromHex("#F4F1EA");
    public static readonly Color Metal = Color.FromHex("#5E6B78");
    public static readonly Color Strip = Color.FromHex("#E8A33D");

    /// <summary>A rack for <paramref name="placeCount"/> places <paramref name="spacing"/> apart, centred on the group.</summary>
    public static SceneObject Build(Transform parent, string name, int placeCount, float spacing)
    {
        SceneObject rack = Primitives.Group(name, parent, Vector3.Zero);
        Transform r = rack.Transform;
        float length = placeCount * spacing + 0.6f;
        Primitives.Part("Board", r, PrimitiveKind.Cube, new Vector3(0f, BoardHeight - 0.1f, 0f), new Vector3(length, 0.2f, Depth), Board, castsShadow: true);
        Primitives.Part("PriceStrip", r, PrimitiveKind.Cube, new Vector3(0f, BoardHeight - 0.1f, -Depth / 2f - 0.03f), new Vector3(length, 0.16f, 0.06f), Strip);
        Primitives.Part("BackPanel", r, PrimitiveKind.Cube, new Vector3(0f, 2.4f, Depth / 2f), new Vector3(length, 3.4f, 0.15f), Board.WithAlpha(1f), castsShadow: true);
        Primitives.Part("TopRail", r, PrimitiveKind.Cube, new Vector3(0f, 4.15f, Depth / 2f), new Vector3(length + 0.3f, 0.15f, 0.3f), Metal);
        foreach (float x in new[] { -length / 2f, length / 2f })
        {
            Primitives.Part("Post", r, PrimitiveKind.Cube, new Vector3(x, 2.1f, 0f), new Vector3(0.18f, 4.2f, Depth), Metal, castsShadow: true);
        }
        for (int i = 0; i < placeCount; i++)
        {
            // A leg under each place keeps the long board from looking like it floats.
            Primitives.Part("Leg" + i, r, PrimitiveKind.Cube, new Vector3(PlaceX(i, placeCount, spacing), (BoardHeight - 0.2f) / 2f, -Depth / 2f + 0.2f),
                new Vector3(0.14f, BoardHeight - 0.2f, 0.14f), Metal);
        }
        return rack;
    }

    /// <summary>The x of place <paramref name="index"/> in a centred row.</summary>
    public static float PlaceX(int index, int placeCount, float spacing) => (index - (placeCount - 1) / 2f) * spacing;
}
