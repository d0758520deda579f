namespace Sawdust.Game.Scenes.Panels;

/// <summary>The begin price and the rise per level of one upgrade.</summary>
public readonly record struct UpgradePrice(int Begin, int Rise);
