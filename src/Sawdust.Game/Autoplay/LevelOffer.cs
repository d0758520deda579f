using Sawdust.Game.Economy;

namespace Sawdust.Game.Autoplay;

/// <summary>What kind of level an offer is, and so which errand buys it.</summary>
public enum LevelKind
{
    /// <summary>One of the upgrade panel's three upgrades (<see cref="LevelOffer.Upgrade"/>).</summary>
    Panel,

    /// <summary>A hired carrying helper's next level at its post.</summary>
    Helper,

    /// <summary>A repeatable zone's next level, once its first was bought.</summary>
    Zone,
}

/// <summary>A level the bot could buy: its price and what it is estimated to add to the income, money a minute.</summary>
public readonly record struct LevelOffer(LevelKind Kind, float Price, float Gain, int Upgrade = 0, HelperPost? Post = null, UpgradeArea? Zone = null)
{
    /// <summary>Minutes of the added income the price takes to come back.</summary>
    public float PaybackMinutes => Price / Gain;
}
