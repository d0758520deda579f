namespace Sawdust.Game.Scenes.Panels;

/// <summary>The prices of the character upgrade panel's three upgrades: walking speed, carry capacity, bill value.</summary>
public sealed record UpgradePrices(UpgradePrice Speed, UpgradePrice Capacity, UpgradePrice Income);
