using Sawdust.Engine.Input;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Autoplay;

/// <summary>Puts the bot that plays the loaded scene on the world's input: the runner's in the runner, else the factory's.</summary>
public static class SceneBot
{
    public static IInputDevice Attach(World world) =>
        world.FindFirst<MainPlatformManager>() is not null ? RunnerBot.Attach(world) : AutoplayBot.Attach(world);
}
