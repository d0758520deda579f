using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Scenes.Templates;

namespace Sawdust.Game.Tests.Autoplay;

/// <summary>
/// The production loop alone, with the real stations: the worker (mover, trigger body, carry
/// stack, dispatcher) under a camera yawed 30°, a conveyor, and a chair press across a wall from
/// it, with the registry the stations read. The bot plays its whole round; errands whose
/// stations are missing are skipped.
/// </summary>
public class MiniFactoryTests
{
    [Fact]
    public void Three_simulated_minutes_of_the_production_loop_alone_turn_conveyor_wood_into_furniture()
    {
        var host = new GameHost();
        World world = host.World;
        world.Add(Stage.Camera(52f, 30f));
        world.Add(Stage.Joystick());

        SceneObject player = CharacterTemplate.Build(new Vector3(-20f, 0f, -10f));
        player.GetComponent<JoystickControl>()!.Enabled = true;
        IdleCharacterStack stack = player.GetComponent<IdleCharacterStack>()!;
        world.Add(player);
        world.Add(Stage.Registry(player));

        world.Add(ConveyorStation.Build(null, FactoryLayout.Row("WoodConveyor") with { Position = new Vector3(-25f, 0f, 0f) }).Root);
        PressParts parts = PressStation.Build(null, FactoryLayout.Row("ChairPress") with { Position = new Vector3(10f, 0f, 12f) });
        world.Add(parts.Root);
        ProductProduction press = parts.Input;
        var wall = new SceneObject("Wall");
        wall.Transform.LocalPosition = new Vector3(-8f, 2f, 6f);
        wall.Transform.LocalScale = new Vector3(1f, 4f, 20f);
        wall.AddComponent<BoxVolume>(v => v.isStatic = true);
        world.Add(wall);

        AutoplayBot bot = AutoplayBot.Attach(world);
        host.Step(3 * 60 * 60);

        int furniture = press.readyObjectList.Count + stack.stackingProductList.Count;
        int woodTaken = furniture * press.needResourceCount + press.currentResourceCount + press.onProcessList.Count + stack.stackingWoodList.Count;
        Assert.True(furniture >= 3 && woodTaken >= 20, $"furniture {furniture}, wood at least {woodTaken}; bot: {bot.Goal}");
    }
}
