using Sawdust.Engine.Scene;

namespace Sawdust.Game.Feedback;

/// <summary>The game's named sounds, next to the sound manager.</summary>
public sealed partial class Sounds : Component
{
    public List<Sound> footStepSoundsOnRock = new();
    public List<Sound> footStepSoundsOnWater = new();
    public Sound backgroundMusic = new();
    public Sound stack = new();
    public Sound buying = new();
    public Sound spending = new();
    public Sound getMoney = new();
}
