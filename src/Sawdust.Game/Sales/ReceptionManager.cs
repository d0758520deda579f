using Sawdust.Engine.Scene;

namespace Sawdust.Game.Sales;

/// <summary>Knows every reception desk and sends each new customer to the one with the shortest line.</summary>
public sealed partial class ReceptionManager : Component
{
    /// <summary>The desks in the order they registered.</summary>
    public List<Reception> receptions = new();

    public void AddReception(Reception reception) => receptions.Add(reception);

    /// <summary>The desk with the fewest customers in line, the first registered among equals; null without desks.</summary>
    public Reception? GetReception()
    {
        Reception? shortest = null;
        foreach (Reception reception in receptions)
        {
            if (!reception.Exists()) continue;
            if (shortest is null || reception.customersOnLine.Count < shortest.customersOnLine.Count) shortest = reception;
        }
        return shortest;
    }
}
