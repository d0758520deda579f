using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using static Sawdust.Engine.Tests.Physics.PhysicsFixture;

namespace Sawdust.Engine.Tests.Physics;

/// <summary>
/// The trigger search's grid grows with the number of volumes filed in it, and trigger calls
/// pass by objects with nothing listening: neither may change which calls arrive, or when.
/// </summary>
public class BroadPhaseTests
{
    /// <summary>
    /// A character walks along a row of zones, each a little apart, so it enters and leaves them
    /// one after another. With <paramref name="crowd"/>, thousands of zones far away join while
    /// it walks (the grid grows several times) and half of them leave again.
    /// </summary>
    private static List<(string Phase, string Other, int Step)> WalkPastZones(bool crowd)
    {
        using var host = new GameHost();
        for (int i = 0; i < 12; i++) Box(host, $"zone{i}", new Vector3(3f * i, 1f, 0f), new Vector3(1.5f, 2f, 4f));
        CharacterMover walker = Character(host, "walker", new Vector3(-3f, 0f, 0f), new Vector3(4f, 0f, 0f));
        var far = new List<BoxVolume>();
        for (int frame = 0; frame < 720; frame++)
        {
            if (crowd && frame is 30 or 150 or 300)
            {
                for (int i = 0; i < 1500; i++) far.Add(Box(host, $"far{far.Count}", new Vector3(500f + 7f * (far.Count % 60), 1f, 7f * (far.Count / 60)), new Vector3(3f, 2f, 3f)));
            }
            if (crowd && frame == 400)
            {
                for (int i = 0; i < far.Count; i += 2) host.World.Destroy(far[i].SceneObject);
            }
            host.Step(1);
        }
        return Log(walker).calls;
    }

    [Fact]
    public void A_walker_meets_the_same_zones_in_the_same_steps_however_many_far_zones_come_and_go()
    {
        List<(string Phase, string Other, int Step)> alone = WalkPastZones(crowd: false);
        List<(string Phase, string Other, int Step)> crowded = WalkPastZones(crowd: true);

        // Every zone of the row entered and left once, so the comparison covers the whole walk.
        Assert.Equal(12, alone.Count(c => c.Phase == "enter"));
        Assert.Equal(12, alone.Count(c => c.Phase == "leave"));
        Assert.Equal(alone, crowded);
    }

    [Fact]
    public void A_listener_added_to_a_zone_hears_its_stays_and_one_destroyed_hears_nothing_more()
    {
        using var host = new GameHost();
        var zone = host.World.Add(new SceneObject("quiet zone"));
        zone.AddComponent<BoxVolume>(v =>
        {
            v.size = new Vector3(4f, 2f, 4f);
            v.isTrigger = true;
            v.isStatic = true;
        });
        Character(host, "walker", Vector3.Zero, Vector3.Zero);
        host.Step(5);

        TriggerLog log = zone.AddComponent<TriggerLog>();
        host.Step(5);
        Assert.NotEmpty(log.calls);
        Assert.All(log.calls, c => Assert.Equal(("stay", "walker"), (c.Phase, c.Other)));

        host.World.Destroy(log);
        host.Step(1);
        int heard = log.calls.Count;
        host.Step(5);
        Assert.Equal(heard, log.calls.Count);
    }
}
