namespace Sawdust.Game.Frame;

/// <summary>The constant keys of saved progress.</summary>
public static class Key
{
    public const string Level = "Level";
}
