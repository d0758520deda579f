using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>
/// The purchases of a run in order, kept per world for the stats report, and the count of the
/// factory's purchase places bought. The list keeps its first entries only, so it stays small
/// however long a run buys repeatable upgrades.
/// </summary>
public sealed class PurchaseLog
{
    public const int MaxEntries = 256;

    private readonly List<Purchase> purchases = new();

    public IReadOnlyList<Purchase> Purchases => purchases;

    /// <summary>Told of every purchase as it is made, with the place it was made at (the scene's effects listen).</summary>
    public event Action<IPurchasePlace>? Made;

    public static PurchaseLog For(World world)
    {
        if (world.GetService<PurchaseLog>() is { } log) return log;
        log = new PurchaseLog();
        world.SetService(log);
        return log;
    }

    /// <summary>A purchase made at <paramref name="place"/>; <paramref name="placeBought"/> when it has now nothing more to sell.</summary>
    public static void Record(World world, IPurchasePlace place, float price, bool placeBought, bool isUpgrade)
    {
        PurchaseLog log = For(world);
        if (log.purchases.Count < MaxEntries) log.purchases.Add(new Purchase(place.PlaceName, Math.Round(world.Clock.TimeExact, 2), price));
        if (placeBought) world.Count(StatCounters.ZonesBought);
        if (isUpgrade) world.Count(StatCounters.UpgradesBought);
        log.Made?.Invoke(place);
    }

    /// <summary>The factory's purchase places bought, and all of them, hidden ones included.</summary>
    public static (int Bought, int Total) Zones(World world)
    {
        List<IPurchasePlace> places = world.FindAll<IPurchasePlace>(includeInactive: true);
        return (places.Count(p => p.IsBought), places.Count);
    }
}
