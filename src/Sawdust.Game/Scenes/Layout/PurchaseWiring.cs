using Sawdust.Game.Economy;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>
/// Ties each built purchase zone to the rows it sells: their stations are shown by its purchase
/// (and outlined on the floor until then), later purchase zones appear with it, and a door row is
/// opened, not shown, by it.
/// </summary>
public static class PurchaseWiring
{
    /// <summary>A little room round a locked station's outline.</summary>
    private const float OutlineMargin = 0.6f;

    public static void Wire(IReadOnlyList<Placement> rows, IReadOnlyDictionary<string, StationParts> built)
    {
        foreach (Placement row in rows)
        {
            if (row.UnlockedBy is null || !built.TryGetValue(row.Name, out StationParts? sold)) continue;
            if (built[row.UnlockedBy] is not PurchaseZoneParts zone) continue;
            if (sold is DoorParts door)
            {
                if (zone.Place is BuyNewThing thing) thing.door = door.Door;
                continue;
            }
            // Hidden from the start: a zone shows what it sold once it knows it is bought.
            sold.Root.SetActive(false);
            switch (zone.Place)
            {
                case BuyNewThing thing:
                    thing.openAfterBuy.Add(sold.Root);
                    break;
                case BuyNewArea area:
                    area.openAfterBuy.Add(sold.Root);
                    break;
                default:
                    throw new InvalidOperationException($"The layout row \"{row.Name}\" is sold by \"{row.UnlockedBy}\", a zone that shows nothing when bought.");
            }
            if (sold is PurchaseZoneParts) continue;
            var (min, max) = Footprint.Of(sold.Root);
            PurchaseZoneStation.AddOutline(zone, row.Name + "Outline", min - new System.Numerics.Vector2(OutlineMargin), max + new System.Numerics.Vector2(OutlineMargin));
        }
    }
}
