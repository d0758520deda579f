using System.Numerics;
using Sawdust.Game.Production;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>
/// One row of the factory's layout table: what stands where. <see cref="Name"/> is the top-level
/// object's name and keys its saved progress, so it is unique and never changes.
/// </summary>
/// <param name="UnlockedBy">The purchase zone whose purchase shows this row; none for what stands open from the start.</param>
/// <param name="Price">What this row sells: a purchase zone's price, or a station's upgrade pad's price (0 keeps the pad's own).</param>
/// <param name="Furniture">The furniture kind a press, an assembly area or a shelf unit works with.</param>
public sealed record Placement(
    StationKind Kind,
    string Name,
    Vector3 Position,
    float Yaw = 0f,
    string? UnlockedBy = null,
    float Price = 0f,
    ProductType Furniture = ProductType.None);
