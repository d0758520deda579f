using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Autoplay;

/// <summary>The bot's errand at an assembly area's finished pieces, steering the real worker with the joystick only.</summary>
public class AssembledErrandTests
{
    private static readonly Vector3 AreaAt = new(0f, 0f, 12f);

    [Theory]
    // Room for all: every finished chair, one slot after another; the chair still being built stays.
    [InlineData(6, 3)]
    // Room for two: the third waits for the next round.
    [InlineData(2, 2)]
    public void The_bot_walks_into_the_finished_chairs_one_after_another_while_the_hands_have_room(int handRoom, int taken)
    {
        var fixture = new BotFixture();
        fixture.Stack.maxHandStackCount = handRoom;
        // The area as a save leaves it: three chairs finished, a fourth slot open with one of three wood.
        var store = fixture.Host.World.Store;
        store.SetInt(Key.AreaCount("ChairAssembly"), 4);
        for (int i = 0; i < 3; i++) store.SetInt(Key.SlotWood("ChairAssembly/Area" + i), 3);
        store.SetInt(Key.SlotWood("ChairAssembly/Area3"), 1);
        AssemblyParts area = AssemblyAreaStation.Build(null, FactoryLayout.Row("ChairAssembly") with { Position = AreaAt });
        fixture.Host.World.Add(area.Root);
        fixture.Host.Step();
        ProductArea[] slots = area.Area.totalAreas.Select(s => s.GetComponent<ProductArea>()!).ToArray();
        SceneObject[] chairs = slots.Take(3).Select(s => s.mainAreaObject!).ToArray();
        var next = new ZoneStep("next", fixture.Zone("Elsewhere", new Vector3(-12f, 0f, -6f)));
        AutoplayBot bot = fixture.Attach(new CollectAssembledStep(), next);

        Assert.True(fixture.RunUntil(() => bot.CurrentStep == next, 30f), $"{bot.Goal}; hands {fixture.Stack.stackingProductList.Count}");

        Assert.Equal(taken, fixture.Stack.stackingProductList.Count);
        Assert.All(fixture.Stack.stackingProductList, piece => Assert.Contains(piece, chairs));
        Assert.Equal(taken, slots.Take(3).Count(s => !s.isFull && s.mainAreaObject is null));
        Assert.Equal(1, slots[3].currentResource);
        Assert.False(slots[3].isFull);
    }
}
