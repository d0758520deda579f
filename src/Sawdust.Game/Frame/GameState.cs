namespace Sawdust.Game.Frame;

/// <summary>The coarse state of play.</summary>
public enum GameState
{
    Stop = 0,
    Play = 1,
    Fail = 2,
    Succes = 3,
    Wait = 4,
    Final = 5,
}
