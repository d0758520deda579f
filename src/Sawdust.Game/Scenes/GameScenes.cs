using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes;

/// <summary>The game's build list: the boot scene first, then the factory, then the runner prototype.</summary>
public static class GameScenes
{
    public const int BootIndex = 0;
    public const int FactoryIndex = 1;
    public const int RunnerIndex = 2;

    public static void AddTo(World world)
    {
        StatCounters.DeclareAll(world);
        world.AddScene(new SceneDefinition(BootScene.Name, BootScene.Build));
        world.AddScene(new SceneDefinition(FactoryScene.Name, FactoryScene.Build));
        world.AddScene(new SceneDefinition(RunnerScene.Name, RunnerScene.Build));
    }
}
