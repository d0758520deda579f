using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Game.Production;

namespace Sawdust.Game.Content;

/// <summary>What one kind of furniture is, in the world's units: its name, paint, height and footprint.</summary>
public sealed record FurnitureKind(ProductType Type, string Name, Color Paint, float Height, Vector2 Footprint)
{
    /// <summary>The deeper shade of the paint on legs and frame, so a painted piece keeps its shape.</summary>
    public Color Trim => Color.Lerp(Paint, Color.Black, 0.3f);
}

/// <summary>The three kinds of furniture the factory makes, each defined once.</summary>
public static class FurnitureKinds
{
    public static readonly FurnitureKind Chair = new(ProductType.CHAIR, "Chair", Color.FromHex("#D9534F"), 2.55f, new Vector2(1.4f, 1.4f));
    public static readonly FurnitureKind Table = new(ProductType.TABLE, "Table", Color.FromHex("#2A9D8F"), 3f, new Vector2(3.4f, 2.4f));
    public static readonly FurnitureKind Cabinet = new(ProductType.CABINET, "Cabinet", Color.FromHex("#3D6FB6"), 7f, new Vector2(2.8f, 1.8f));

    public static IReadOnlyList<FurnitureKind> All { get; } = [Chair, Table, Cabinet];

    /// <summary>The kind's definition; a kind that is none of the three reads as the cabinet, as the models always built it.</summary>
    public static FurnitureKind Of(ProductType type) => type switch
    {
        ProductType.CHAIR => Chair,
        ProductType.TABLE => Table,
        _ => Cabinet,
    };
}
