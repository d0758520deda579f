/*
 * Checks the conversion from a wanted world direction to joystick axes under a turned camera. The
 * first tests call CameraStick alone: AxesFor with a known yaw, and GroundYaw with a camera set to
 * a known pitch and yaw. The last one chains the two as a caller would, feeding GroundYaw's result
 * to AxesFor, pushing the joystick and measuring where the worker really went.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Autoplay;

namespace Sawdust.Game.Tests.Autoplay;

public class CameraStickTests
{
    /// <summary>
    /// Both sine and cosine of 45°, the size of each axis when a full deflection lies on a
    /// diagonal.
    /// </summary>
    private const float Half = 0.70710677f;

    [Theory]
    [InlineData(0f, 0.6f, -0.8f, 0.6f, -0.8f)]
    // Camera yawed 45° right of world forward: world forward is up-left on the stick, world right up-right.
    [InlineData(45f, 0f, 1f, -Half, Half)]
    [InlineData(45f, 1f, 0f, Half, Half)]
    [InlineData(45f, Half, Half, 0f, 1f)]
    // Camera turned round: everything is mirrored, and a part deflection stays a part deflection.
    [InlineData(180f, 0f, 1f, 0f, -1f)]
    [InlineData(180f, 1f, 0f, -1f, 0f)]
    [InlineData(180f, 0.3f, -0.4f, -0.3f, 0.4f)]
    [InlineData(-90f, 0f, 1f, 1f, 0f)]
    public void Axes_turn_the_wanted_direction_back_by_the_camera_yaw(float yaw, float worldX, float worldZ, float h, float v)
    {
        // The expected values follow h = x·cos(yaw) − z·sin(yaw) and v = x·sin(yaw) + z·cos(yaw).
        // At 45°, world forward (0, 1) gives (−0.7071, 0.7071).
        Vector2 axes = CameraStick.AxesFor(new Vector3(worldX, 0f, worldZ), yaw);

        Assert.Equal(h, axes.X, 4);
        Assert.Equal(v, axes.Y, 4);
    }

    [Fact]
    public void Height_is_ignored_and_long_directions_are_cut_to_full_deflection()
    {
        Vector2 axes = CameraStick.AxesFor(new Vector3(0f, 7f, 5f), 0f);

        Assert.Equal(new Vector2(0f, 1f), axes);
    }

    [Theory]
    [InlineData(52f, 45f, 45f)]
    [InlineData(52f, 180f, 180f)]
    [InlineData(30f, -120f, -120f)]
    [InlineData(90f, 70f, 0f)] // straight down: no ground heading, the stick acts along the world axes
    public void Ground_yaw_is_read_from_the_camera_heading(float pitch, float yaw, float expected)
    {
        var camera = new SceneObject("Camera");
        camera.Transform.LocalRotation = Angles.Euler(pitch, yaw, 0f);

        float read = CameraStick.GroundYaw(camera.Transform);

        // Wraps the difference into −180 to 180, because −180 and 180 are the same heading. A read
        // of −175 against 180 gives −355, then 185, then 5 degrees off.
        float off = ((read - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(off) < 0.01f, $"read {read}, expected {expected}");
    }

    [Theory]
    [InlineData(45f, 0f, 1f)]
    [InlineData(45f, -1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    [InlineData(180f, 0.6f, -0.8f)]
    public void The_real_worker_walks_the_wanted_way_under_a_yawed_camera(float cameraYaw, float worldX, float worldZ)
    {
        var fixture = new BotFixture(cameraYaw);
        var wanted = Vector3.Normalize(new Vector3(worldX, 0f, worldZ));
        Vector3 before = fixture.Player.Position;

        Vector2 axes = CameraStick.AxesFor(wanted, CameraStick.GroundYaw(fixture.Host.World.FindObject("Main Camera")!.Transform));
        fixture.Host.Joystick(axes.X, axes.Y);
        fixture.Host.RunSeconds(0.5f);

        Vector3 moved = fixture.Player.Position - before;
        // Height is dropped so that only the walk over the ground is compared with the flat wanted
        // direction.
        moved.Y = 0f;
        Assert.True(moved.Length() > 5f, $"the worker moved only {moved.Length()}");
        // The dot product of two unit vectors is the cosine of the angle between them, so three
        // decimals allow a drift of just under two degrees.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(moved), wanted), 3);
    }
}
