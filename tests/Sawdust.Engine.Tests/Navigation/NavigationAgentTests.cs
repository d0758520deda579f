/*
 * Walks a NavigationAgent through FloorScene worlds and checks its motion frame by frame. A
 * destination gives the agent a path, host steps move it along, and HasPath turns false on
 * arrival, which ends the walking loops. Wall clearance is measured with FloorScene's own
 * geometry, independent of the grid that planned the path. The tests also cover halting, resuming,
 * warping, turning, partial paths and walls that appear on the way.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;

namespace Sawdust.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    /// <summary>
    /// Length of one host step in seconds; the per-frame limits on speed gain and turning are
    /// derived from it.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void WalksToThePointAndThenStandsWithExactlyZeroVelocity()
    {
        using var scene = new FloorScene();
        var start = new Vector3(-4f, 2.13f, -3f);
        var goal = new Vector3(6f, 2.13f, 4f);
        NavigationAgent agent = scene.Agent(start, a => { a.speed = 3f; a.acceleration = 10f; });
        // No grid exists until a destination is asked for; SetDestination creates it as a world
        // service.
        Assert.Null(scene.World.GetService<NavigationGrid>());

        Assert.True(agent.SetDestination(goal));
        Assert.NotNull(scene.World.GetService<NavigationGrid>());
        Assert.Equal(goal, agent.destination);

        float lastSpeed = 0f;
        int frames = 0;
        while (agent.HasPath)
        {
            scene.Host.Step();
            // The cap turns an endless walk into a failure. The way is about 12.2 units, roughly
            // 4.1 seconds or 244 frames at full speed, so 600 leaves ample room.
            Assert.True(++frames < 600, "The agent never arrived.");
            // The path is planned on the floor, so the agent's height must come through unchanged,
            // to the last bit.
            Assert.Equal(2.13f, agent.Transform.Position.Y);
            Assert.Equal(0f, agent.Velocity.Y);
            float now = agent.Velocity.Length();
            Assert.True(now <= 3f + 1e-3f, $"Speed {now} above the top speed.");
            // An acceleration of 10 allows about 0.167 more speed per frame. Only gains are
            // limited here; the agent may slow down faster.
            Assert.True(now - lastSpeed <= 10f * Dt + 1e-3f, $"Speed rose from {lastSpeed} to {now} in one frame.");
            lastSpeed = now;
        }

        Vector3 end = agent.Transform.Position;
        Assert.True(Vector3.Distance(end, goal) < 1e-4f, $"Stopped at {end}, not at {goal}.");
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
        // Not faster than top speed the whole way.
        Assert.True(frames * Dt >= Vector3.Distance(start, goal) / 3f);

        // Further steps after arrival must cause no drift or jitter, hence the exact comparison.
        scene.Host.Step(30);
        Assert.Equal(end, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void NeverStandsInsideAnObstacleOnTheWayThroughAMaze()
    {
        using var scene = new FloorScene();
        // This wall spans x from -10 to 4 and the next from -4 to 10, so the shorter ways round
        // lie on opposite sides. The agent must swing east, then west, and then pass the turned
        // box in front of the goal.
        scene.Wall(new Vector3(-3f, 0f, -3f), new Vector3(14f, 2f, 0.5f));
        scene.Wall(new Vector3(3f, 0f, 2f), new Vector3(14f, 2f, 0.5f));
        scene.Wall(new Vector3(0f, 0f, 7f), new Vector3(4f, 2f, 4f), 45f);
        // Built before the agent plans, so the path uses the same radius that the loop checks
        // against.
        NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        var goal = new Vector3(0f, 0f, 12f);
        NavigationAgent agent = scene.Agent(new Vector3(0f, 0f, -8f), a => a.speed = 5f);

        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        int frames = 0;
        while (agent.HasPath)
        {
            scene.Host.Step();
            Assert.True(++frames < 1200, "The agent never arrived.");
            Vector3 p = agent.Transform.Position;
            Assert.True(scene.NearestWall(p) >= FloorScene.Radius - 1e-3f, $"Frame {frames}: the agent at {p} is inside a grown wall.");
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 1e-4f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void AWallPutInTheWayIsWalkedAround()
    {
        using var scene = new FloorScene();
        NavigationAgent agent = scene.Agent(new Vector3(0f, 0f, -10f));
        var goal = new Vector3(0f, 0f, 10f);
        agent.SetDestination(goal);
        scene.Host.Step(20);

        // The wall goes up across a path already being walked, and SetDestination is not called
        // again. The agent has to notice the change and plan anew by itself.
        scene.Wall(new Vector3(0f, 0f, 0f), new Vector3(10f, 2f, 0.5f));
        int frames = 0;
        while (agent.HasPath)
        {
            scene.Host.Step();
            Assert.True(++frames < 1200, "The agent never arrived.");
            Assert.True(scene.NearestWall(agent.Transform.Position) >= FloorScene.Radius - 1e-3f);
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 1e-4f);
    }

    [Fact]
    public void StopsShortByTheStoppingDistance()
    {
        using var scene = new FloorScene();
        NavigationAgent agent = scene.Agent(Vector3.Zero, a => a.stoppingDistance = 1.5f);
        var goal = new Vector3(8f, 0f, 0f);

        agent.SetDestination(goal);
        scene.Host.RunSeconds(5f);

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The agent halts at about x = 6.5, which is 1.5 short of the goal at 8. The distance is
        // bounded on both sides, so stopping early fails as well.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, goal), 1.5f - 1e-3f, 1.5f + 1e-3f);
    }

    [Theory]
    [InlineData("isStopped")]
    [InlineData("own position")]
    [InlineData("reset path")]
    public void HaltingWhileWalkingGivesZeroVelocityAtOnceAndNoMovement(string how)
    {
        using var scene = new FloorScene();
        NavigationAgent agent = scene.Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        scene.Host.Step(20);
        // Makes sure the agent is really moving; otherwise the zero checks below would prove
        // nothing.
        Assert.NotEqual(Vector3.Zero, agent.Velocity);

        // Setting isStopped is given one step to take effect. The other two ways must give zero
        // velocity straight away, with no step in between.
        switch (how)
        {
            case "isStopped":
                agent.isStopped = true;
                scene.Host.Step();
                break;
            case "own position":
                agent.destination = agent.Transform.Position;
                break;
            default:
                agent.ResetPath();
                break;
        }
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Vector3 held = agent.Transform.Position;
        scene.Host.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void ReleasedFromStopItWalksOnToTheDestination()
    {
        using var scene = new FloorScene();
        NavigationAgent agent = scene.Agent(Vector3.Zero);
        var goal = new Vector3(10f, 0f, 0f);
        agent.SetDestination(goal);
        scene.Host.Step(20);
        agent.isStopped = true;
        scene.Host.Step(30);

        // The stop does not discard the destination, so clearing the flag is enough to resume.
        agent.isStopped = false;
        scene.Host.RunSeconds(5f);

        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 1e-4f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void UnreachableDestinationEndsStandingAtTheNearestPlace()
    {
        using var scene = new FloorScene();
        NavObstacle shelf = scene.Wall(new Vector3(0f, 0f, 6f), new Vector3(6f, 2f, 2f));
        NavigationAgent agent = scene.Agent(Vector3.Zero);

        // The target is the centre of the shelf. The call still returns true, because a partial
        // path to the nearest reachable place counts as accepted.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 6f)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        scene.Host.RunSeconds(5f);

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        float gap = FloorScene.DistanceTo(shelf, agent.Transform.Position);
        // The gap must be between 0.6 and 0.6 + 0.75 = 1.35: outside the radius, yet no more than
        // a cell and a half beyond it.
        Assert.InRange(gap, FloorScene.Radius, FloorScene.Radius + 1.5f * FloorScene.Cell);

        // Asking for the same place again keeps it standing.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 6f)));
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TurnsTowardTravelNoFasterThanItsAngularSpeed(bool updateRotation)
    {
        using var scene = new FloorScene();
        NavigationAgent agent = scene.Agent(Vector3.Zero, a => { a.angularSpeed = 180f; a.updateRotation = updateRotation; });
        Quaternion before = agent.Transform.Rotation;

        agent.SetDestination(new Vector3(20f, 0f, 0f));
        scene.Host.Step();

        if (!updateRotation)
        {
            // Sixty more frames of walking would show any turning, so the rotation must equal the
            // starting one exactly.
            scene.Host.Step(60);
            Assert.Equal(before, agent.Transform.Rotation);
            return;
        }
        // At 180 degrees a second one frame turns 3 degrees. The travel direction is 90 degrees
        // away, so the limit applies in full to this first frame.
        Assert.InRange(Angles.Between(before, agent.Transform.Rotation), 180f * Dt - 0.05f, 180f * Dt + 0.05f);
        scene.Host.Step(60);
        // The quarter turn takes about 30 frames, so after 61 the agent faces its travel
        // direction. The Up check shows that it turned about the vertical axis only.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.9999f);
        Assert.True(Vector3.Dot(agent.Transform.Up, Vector3.UnitY) > 0.9999f);
    }

    [Fact]
    public void WarpMovesAtOnceAndReplansFromThere()
    {
        using var scene = new FloorScene();
        NavigationAgent agent = scene.Agent(Vector3.Zero);
        var goal = new Vector3(10f, 0f, 0f);
        agent.SetDestination(goal);
        scene.Host.Step(5);

        agent.Warp(new Vector3(10f, 0f, 8f));

        Assert.Equal(new Vector3(10f, 0f, 8f), agent.Transform.Position);
        // Read before any step, so Warp itself must have replanned: from z = 8 straight to z = 0
        // is 8 units.
        Assert.Equal(8f, agent.RemainingDistance, 3);
        scene.Host.RunSeconds(4f);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 1e-4f);
    }
}
