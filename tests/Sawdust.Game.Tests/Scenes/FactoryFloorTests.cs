/*
 * Plays the real factory scene without a screen and checks how its floor and walls act on the
 * worker. The constructor loads the scene, attaches a feedback recorder and presses the start
 * button, so both tests begin with movement enabled. Each test then sets the joystick, lets
 * simulated time run and reads the result from the floor trigger, the recorded footsteps or the
 * worker's position.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;
using Sawdust.Game.Tests.Frame;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>The worker walking the real factory floor, with the physics step doing the sensing.</summary>
public class FactoryFloorTests
{
    private readonly GameHost host = new();
    private readonly FeedbackRecorder feedback;

    public FactoryFloorTests()
    {
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        feedback = new FeedbackRecorder(host.World, withSoundManager: true);
        host.Step();
        UIBaseManager.Instance!.TapToStartButton!.onClick.Invoke();
        host.Step();
    }

    private Transform Player => host.World.FindWithTag("Player")!.Transform;
    private IdleCharacterFloorTrigger Sensor => host.World.FindFirst<IdleCharacterFloorTrigger>()!;

    [Fact]
    public void Walking_from_concrete_into_a_puddle_turns_the_footsteps_to_water()
    {
        host.RunSeconds(0.5f);
        Assert.Equal(FloorType.Types.Cocrete, Sensor.type);

        // The puddle tile south-east of the start: centre (5, -45).
        Vector2 toPuddle = Vector2.Normalize(new Vector2(5f, -45f) - new Vector2(Player.Position.X, Player.Position.Z));
        // The direction is normalised, so the stick is pushed by a full length of 1 whatever the
        // distance to the tile.
        host.Joystick(toPuddle.X, toPuddle.Y);
        host.RunSeconds(11f / 15f); // at 15 units a second
        host.Joystick(0f, 0f);
        host.RunSeconds(0.2f);
        Assert.Equal(FloorType.Types.Water, Sensor.type);
        Assert.InRange(Player.Position.X, 0f, 10f);
        Assert.InRange(Player.Position.Z, -50f, -40f);

        // The count is taken once the stick is back at zero and the worker has settled, so an
        // equal count half a second later means standing still makes no footsteps.
        int before = feedback.Footsteps.Count;
        host.RunSeconds(0.5f);
        Assert.Equal(before, feedback.Footsteps.Count);
        Assert.Contains(feedback.Footsteps, id => id.StartsWith("footstep-hard-", StringComparison.Ordinal));
        Assert.StartsWith("footstep-water-", feedback.Footsteps[^1]);
    }

    [Fact]
    public void The_walls_stop_the_worker_at_the_end_of_the_hall()
    {
        host.Joystick(0f, 1f);
        host.RunSeconds(8f);
        // The hall is centred on z = 0, so its end lies at half its length. The stick is still
        // held when the position is read.
        float wallFace = FactoryScene.HallLength / 2f;
        Assert.InRange(Player.Position.Z, wallFace - 2f, wallFace);
        Assert.Equal(0f, Player.Position.Y);
    }
}
