namespace Sawdust.Game.Content;

/// <summary>The texture ids of the upgrade panel's pictures: a running boot, a stack of crates and a bill with a rising arrow.</summary>
public static class UpgradeIcons
{
    public const string Speed = "upgrade-speed";
    public const string Capacity = "upgrade-capacity";
    public const string Income = "upgrade-income";
}
