namespace Sawdust.Game.Economy;

/// <summary>
/// A place in the factory where money buys something: a purchase zone, an upgrade zone or an
/// upgrade pad. The stats report counts them, and the bot reads what each still asks.
/// </summary>
public interface IPurchasePlace
{
    /// <summary>The name the purchases list shows.</summary>
    string PlaceName { get; }

    /// <summary>True once the place has nothing more to sell (a repeatable upgrade: once bought once).</summary>
    bool IsBought { get; }

    /// <summary>What the next purchase here still costs.</summary>
    float Remaining { get; }
}
