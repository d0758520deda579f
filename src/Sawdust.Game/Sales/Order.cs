using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>A truck's order: how many pieces of one kind are still to come, and whether painted ones were asked for.</summary>
public sealed class Order
{
    public ProductType type;

    /// <summary>Pieces still to deliver.</summary>
    public int count;

    /// <summary>Drawn with the order; loading takes any piece of the kind.</summary>
    public bool isPainted;

    public Order(ProductType type, int count, bool isPainted)
    {
        this.type = type;
        this.count = count;
        this.isPainted = isPainted;
    }
}
