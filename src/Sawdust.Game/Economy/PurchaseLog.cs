using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>
/// The purchases of a run in order, kept per world for the stats report, and the count of the
/// factory's purchase places bought. The list keeps its first entries only, so it stays small
/// however long a run buys repeatable upgrades.
/// </summary>
[KeptByCopies]
public sealed class PurchaseLog
{
    public const int MaxEntries = 256;

    private readonly List<Purchase> purchases = new();

    public IReadOnlyList<Purchase> Purchases => purchases;

    /// <summary>Told of every purchase as it is made, with the place it was made at (the scene's effects listen).</summary>
    public event Action<IPurchasePlace>? Made;

    public static PurchaseLog For(World world) => world.Service(static _ => new PurchaseLog());

    /// <summary>
    /// A purchase made at <paramref name="place"/>; <paramref name="placeBought"/> when it has now nothing more to sell.
    /// A zone whose fill still runs after the payment passes <paramref name="opened"/> false and calls <see cref="Opened"/> when it is full.
    /// </summary>
    public static void Record(World world, IPurchasePlace place, float price, bool placeBought, bool isUpgrade, bool opened = true)
    {
        Spent(world, place.PlaceName, price);
        if (placeBought) world.Count(StatCounters.ZonesBought);
        if (isUpgrade) world.Count(StatCounters.UpgradesBought);
        if (opened) Opened(world, place);
    }

    /// <summary>Money spent on something that is no purchase place (an upgrade panel level, a hire): listed, not counted as a zone.</summary>
    public static void Spent(World world, string name, float price)
    {
        PurchaseLog log = For(world);
        if (log.purchases.Count < MaxEntries) log.purchases.Add(new Purchase(name, Math.Round(world.Clock.TimeExact, 2), price));
    }

    /// <summary>What a purchase sells is now shown: the scene's effects play.</summary>
    public static void Opened(World world, IPurchasePlace place) => For(world).Made?.Invoke(place);

    /// <summary>The factory's purchase places bought, and all of them, hidden ones included.</summary>
    public static (int Bought, int Total) Zones(World world)
    {
        List<IPurchasePlace> places = world.FindAll<IPurchasePlace>(includeInactive: true);
        return (places.Count(p => p.IsBought), places.Count);
    }
}
