namespace Sawdust.Game;

/// <summary>The game's name and version, shown by the launcher.</summary>
public static class GameInfo
{
    public const string Name = "Sawdust";
    public const string Version = "0.1.0";
}
