/*
 * Checks how the runner's swerving turns pointer drags, keys and the stick into movement: sideways
 * shift, forward run, facing, falling and the path-following mode. Each test builds a runner on
 * the flat track, writes the host's input, steps frames and compares the transform with the amount
 * worked out from the component's own speeds. A drag is the change in pointer position between
 * frames, so a test first runs a frame with the pointer down and moves it afterwards.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;

namespace Sawdust.Game.Tests.Prototype;

public class SwerveInputTests
{
    /// <summary>
    /// Seconds by which a drag is scaled: pixels times speedInXAxis times this gives units, so 10
    /// pixels at 1.5 move the runner 0.3.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void Without_a_touch_the_runner_only_runs_forward_and_turns_back_to_straight_ahead()
    {
        var f = new RunnerFixture(swerving: true);
        f.Runner.Transform.Rotation = Angles.Euler(0f, 40f, 0f);
        Vector3 start = f.Runner.Transform.Position;
        f.Host.RunSeconds(1f);

        Vector3 moved = f.Runner.Transform.Position - start;
        // Exactly zero although the runner began turned 40 degrees aside: it runs along the
        // track's Z, not the way it faces.
        Assert.Equal(0f, moved.X);
        Assert.Equal(f.Swerve.speedInZAxis, moved.Z, 0.01f);
        Assert.Equal(0f, f.Runner.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, f.Swerve.SwerveAmount());
        Assert.InRange(Angles.ToEuler(f.Runner.Transform.Rotation).Y, -1f, 1f);
    }

    [Theory]
    [InlineData(10f, 1.5f)]
    [InlineData(-25f, 1.5f)]
    [InlineData(10f, 3f)]
    public void A_drag_in_one_frame_moves_the_runner_sideways_by_the_drag_times_speedInXAxis_times_the_fixed_step(float drag, float speed)
    {
        var f = new RunnerFixture(swerving: true);
        f.Swerve.speedInXAxis = speed;
        f.Host.Input.PointerPosition = new Vector2(300f, 700f);
        f.Host.Input.PointerHeld = true;
        // This frame only records where the finger went down; the press itself must move nothing,
        // as the check on X shows.
        f.Host.Step();
        float before = f.Runner.Transform.Position.X;
        Assert.Equal(0f, before);

        f.Host.Input.PointerPosition = new Vector2(300f + drag, 700f);
        f.Host.Step();
        // The swerve amount is the raw drag in pixels, before speed and step are applied.
        Assert.Equal(drag, f.Swerve.SwerveAmount());
        Assert.Equal(drag * speed * Step, f.Runner.Transform.Position.X - before, 4);

        // A finger held still moves nothing, and lifting it leaves the runner where it is.
        float held = f.Runner.Transform.Position.X;
        f.Host.Step();
        f.Host.Input.PointerHeld = false;
        f.Host.Step(5);
        Assert.Equal(held, f.Runner.Transform.Position.X);
    }

    [Fact]
    public void With_clamping_the_runner_never_leaves_the_boundary_however_far_it_is_dragged()
    {
        var f = new RunnerFixture(swerving: true);
        float bound = f.Swerve.clampingBoundaryInX;
        f.Host.Input.PointerHeld = true;
        float finger = 360f;
        float highest = 0f, lowest = 0f;
        // Goes 2400 pixels right, then 4800 left, twice as far because the way back has to cross
        // the whole width to reach the other edge.
        foreach (float drag in Enumerable.Repeat(60f, 40).Concat(Enumerable.Repeat(-60f, 80)))
        {
            finger += drag;
            f.Host.Input.PointerPosition = new Vector2(finger, 700f);
            f.Host.Step();
            float x = f.Runner.Transform.Position.X;
            Assert.InRange(x, -bound, bound);
            highest = MathF.Max(highest, x);
            lowest = MathF.Min(lowest, x);
        }
        // Exact equality at both ends: the runner gets right to the boundary and is held on it,
        // not stopped short.
        Assert.Equal(bound, highest);
        Assert.Equal(-bound, lowest);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void Keys_and_the_stick_drag_at_a_steady_rate_and_an_axis_at_exactly_0_moves_nothing_sideways(float h, float v, float side)
    {
        var f = new RunnerFixture(swerving: true);
        f.Swerve.keyDragPixelsPerSecond = 100f;
        // The rows with only a vertical axis expect no sideways movement, and the Z check below
        // shows that pushing forward or back does not change the running speed either.
        f.Host.Joystick(h, v);
        f.Host.RunSeconds(1f);
        // 100 pixels a second for a second, at speedInXAxis units per pixel per step.
        Assert.Equal(side * 100f * f.Swerve.speedInXAxis * Step, f.Runner.Transform.Position.X, 3);
        Assert.Equal(f.Swerve.speedInZAxis, f.Runner.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void A_runner_above_the_track_falls_under_gravity_and_lands_on_it()
    {
        var f = new RunnerFixture(swerving: true);
        f.Runner.Transform.Position = new Vector3(0f, 3f, 0f);
        // Six frames are enough to see the fall begin; the longer run below lets it land.
        f.Host.Step(6);
        Assert.True(f.Swerve.verticalSpeed < 0f);
        Assert.True(f.Runner.Transform.Position.Y < 3f);
        f.Host.RunSeconds(2f);
        Assert.Equal(0f, f.Runner.Transform.Position.Y, 0.01f);
        // On the ground the vertical speed rests at speedInYAxis rather than going on growing
        // under gravity.
        Assert.Equal(f.Swerve.speedInYAxis, f.Swerve.verticalSpeed);
    }

    [Theory]
    [InlineData(4f, 2f)]
    [InlineData(-4f, -2f)]
    [InlineData(4f, -8f)]
    [InlineData(0f, 8f)]
    public void Swerving_turns_the_runner_toward_the_side_it_moves_to_wherever_it_is_on_the_track(float x, float dragPerFrame)
    {
        var f = new RunnerFixture(swerving: true);
        // Without clamping the runner can start 4 units off centre and move outward with no
        // boundary in its way.
        f.Swerve.isClampX = false;
        f.Runner.Transform.Position = new Vector3(x, 0f, 0f);
        float finger = 360f;
        f.Host.Input.PointerPosition = new Vector2(finger, 700f);
        f.Host.Input.PointerHeld = true;
        // The finger moves after each step, so the first frame sets the starting point and the
        // last move is not read: nine drags count.
        for (int i = 0; i < 10; i++)
        {
            f.Host.Step();
            finger += dragPerFrame;
            f.Host.Input.PointerPosition = new Vector2(finger, 700f);
        }
        float side = f.Runner.Transform.Forward.X;
        // The facing must follow the direction of the drag, not the place on the track: at x 4 a
        // drag to the left has to turn the runner left.
        Assert.Equal(MathF.Sign(dragPerFrame), MathF.Sign(side));
        // For a level runner forward X is the sine of its yaw, so it must have turned more than 10
        // degrees.
        Assert.True(MathF.Abs(side) > MathF.Sin(10f * Angles.DegToRad), $"facing {f.Runner.Transform.Forward}");
    }

    [Fact]
    public void On_a_path_the_drag_eases_the_local_sideways_axis_within_the_boundary_and_leaves_the_rest_to_the_path()
    {
        // Swerving stays off until the runner is under the path and set to follow it, so no frame
        // moves it in the ordinary way first.
        var f = new RunnerFixture();
        var path = new Sawdust.Engine.Scene.SceneObject("PathPoint");
        // Rolled a quarter turn about Z so that local and world axes differ; the drag must then
        // show in local Y, with local X and Z staying at zero.
        path.Transform.Rotation = Angles.Euler(0f, 0f, 90f);
        f.Host.World.Add(path);
        f.Runner.Transform.SetParent(path.Transform, keepWorld: false);
        f.Runner.Transform.LocalPosition = Vector3.Zero;
        f.Swerve.isPathFollower = true;
        f.Swerve.Enabled = true;

        float finger = 360f;
        f.Host.Input.PointerPosition = new Vector2(finger, 700f);
        f.Host.Input.PointerHeld = true;
        f.Host.Step();
        finger += 10f;
        f.Host.Input.PointerPosition = new Vector2(finger, 700f);
        f.Host.Step();
        // Eased: some of the 10-pixel step in the frame, not all of it.
        float eased = f.Runner.Transform.LocalPosition.Y;
        Assert.InRange(eased, 1e-4f, 10f * f.Swerve.speedInXAxis * Step - 1e-4f);

        for (int i = 0; i < 200; i++)
        {
            finger += 40f;
            f.Host.Input.PointerPosition = new Vector2(finger, 700f);
            f.Host.Step();
            // Checked in each frame, so easing may not overshoot the boundary even for a moment.
            Assert.InRange(f.Runner.Transform.LocalPosition.Y, -f.Swerve.clampingBoundaryInX, f.Swerve.clampingBoundaryInX);
        }
        Vector3 local = f.Runner.Transform.LocalPosition;
        Assert.Equal(f.Swerve.clampingBoundaryInX, local.Y, 3);
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(0f, local.Z, 3);
    }
}
