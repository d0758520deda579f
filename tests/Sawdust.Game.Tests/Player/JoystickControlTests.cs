/*
 * Checks how JoystickControl turns stick deflection into movement, heading, gait and the isRelase
 * flag. Each test sets the stick on CharacterFixture's host, steps whole frames at 60 a second,
 * and compares the player's transform or the control's fields. At movSpeed 15 a full deflection
 * covers 15 units in 60 steps, which is where the expected distances come from. The flag is
 * updated at the end of a frame, so turning lags the first movement by one frame.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Game.Content;
using Sawdust.Game.Player;

namespace Sawdust.Game.Tests.Player;

public class JoystickControlTests
{
    [Fact]
    public void Untouched_joystick_keeps_the_character_released_idle_and_unturned()
    {
        var f = new CharacterFixture();
        Quaternion rotation = f.Player.Rotation;
        Vector3 position = f.Player.Position;
        f.Host.RunSeconds(1f);
        Assert.True(f.Control.isRelase);
        Assert.Equal(0f, f.Control.speedOfWalking);
        Assert.Equal("Idle", f.ActiveGait);
        Assert.Equal(rotation, f.Player.Rotation);
        Assert.Equal(position, f.Player.Position);
    }

    [Fact]
    public void Full_deflection_up_moves_along_the_ground_heading_of_a_camera_yawed_45_degrees()
    {
        var f = new CharacterFixture(cameraYaw: 45f);
        Vector3 start = f.Player.Position;
        f.Host.Joystick(0f, 1f);
        f.Host.Step(60);

        Vector3 moved = f.Player.Position - start;
        // Yaw 45 splits the 15 units of one second evenly between the axes: 15 * 0.7071 is about
        // 10.61 on X and on Z.
        float side = MathF.Sqrt(0.5f) * 15f;
        Assert.Equal(side, moved.X, 0.01f);
        Assert.Equal(side, moved.Z, 0.01f);
        Assert.Equal(0f, moved.Y);
        Assert.Equal(45f, Angles.ToEuler(f.Player.Rotation).Y, 0.5f);
    }

    [Fact]
    public void Right_on_the_stick_is_right_of_the_camera_heading()
    {
        var f = new CharacterFixture(cameraYaw: 90f);
        Vector3 start = f.Player.Position;
        f.Host.Joystick(1f, 0f);
        // Half a second at 15 units a second gives the 7.5 units expected below.
        f.Host.Step(30);
        Vector3 moved = f.Player.Position - start;
        // The camera looks along +X; its right is -Z.
        Assert.Equal(-7.5f, moved.Z, 0.01f);
        Assert.Equal(0f, moved.X, 0.01f);
    }

    [Fact]
    public void A_camera_looking_straight_down_leaves_the_stick_on_the_world_axes()
    {
        // At pitch 90 the camera's forward has no part along the ground to take a heading from, so
        // the yaw of 30 must have no effect.
        var f = new CharacterFixture(cameraYaw: 30f, cameraPitch: 90f);
        Vector3 start = f.Player.Position;
        f.Host.Joystick(0f, 1f);
        f.Host.Step(60);
        Vector3 moved = f.Player.Position - start;
        Assert.Equal(0f, moved.X, 0.01f);
        Assert.Equal(15f, moved.Z, 0.01f);
    }

    /// <summary>
    /// The gait follows the length of the stick vector, not either axis: (0.6, 0.8) has length 1
    /// and runs, (0.3, 0.4) has length 0.5 and walks.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, "Walk")]
    [InlineData(0f, 0.79f, "Walk")]
    [InlineData(0f, 0.8f, "Run")]
    [InlineData(-0.8f, 0f, "Run")]
    [InlineData(0.6f, 0.8f, "Run")]
    [InlineData(0.3f, 0.4f, "Walk")]
    public void Deflection_below_0_8_walks_and_from_0_8_runs(float h, float v, string gait)
    {
        var f = new CharacterFixture(cameraYaw: 45f);
        f.Host.Joystick(h, v);
        f.Host.Step(2);
        Assert.Equal(gait, f.ActiveGait);
        Assert.Equal(new Vector2(h, v).Length(), f.Control.speedOfWalking);
        Assert.Equal(gait, WorkerAnimation.Gait(f.Animator.State));
    }

    [Fact]
    public void Release_frame_goes_idle_without_turning_and_the_flag_is_set_at_its_end()
    {
        // At 90 degrees a second the ten frames turn the character about 13.5 of the 90 degrees
        // asked for, so a turn that carried on after release would show.
        var f = new CharacterFixture(rotSpeed: 90f);
        f.Host.Joystick(1f, 0f);
        f.Host.Step(10);
        Assert.False(f.Control.isRelase);
        Quaternion turned = f.Player.Rotation;

        f.Host.Joystick(0f, 0f);
        f.Host.Step();
        Assert.Equal("Idle", f.ActiveGait);
        Assert.Equal(0f, f.Control.speedOfWalking);
        Assert.Equal(turned, f.Player.Rotation);
        Assert.True(f.Control.isRelase);
    }

    [Fact]
    public void Turning_is_limited_to_rotSpeed_degrees_a_second()
    {
        var f = new CharacterFixture(rotSpeed: 90f);
        f.Host.Joystick(1f, 0f);
        f.Host.Step(); // the first moving frame still reads the released flag: no turn yet
        Assert.Equal(0f, Angles.ToEuler(f.Player.Rotation).Y, 0.01f);
        f.Host.Step(30);
        // 30 frames at 1.5 degrees each make 45. The next 60 would allow 90 more, but the turn
        // stops at the stick's heading of 90.
        Assert.Equal(45f, Angles.ToEuler(f.Player.Rotation).Y, 0.1f);
        f.Host.Step(60);
        Assert.Equal(90f, Angles.ToEuler(f.Player.Rotation).Y, 0.01f);
    }

    [Theory]
    [InlineData(0f, 1f)] // W
    [InlineData(-1f, 0f)] // A
    [InlineData(0f, -0.3f)] // a stick pushed a little straight down
    [InlineData(0.6f, 0.6f)] // a diagonal
    public void The_wait_flag_holds_release_false_until_the_stick_moves_on_any_axis(float h, float v)
    {
        var f = new CharacterFixture();
        f.Control.isOnWait = true;
        f.Control.isRelase = false;

        // A centred stick would otherwise set isRelase at the end of the frame; the wait flag has
        // to hold that back for all five frames.
        f.Host.Joystick(0f, 0f);
        f.Host.Step(5);
        Assert.True(f.Control.isOnWait);
        Assert.False(f.Control.isRelase);

        f.Host.Joystick(h, v);
        f.Host.Step();
        Assert.False(f.Control.isOnWait);
        Assert.False(f.Control.isRelase);

        // The wait flag is gone by now, so an ordinary release works again within one frame.
        f.Host.Joystick(0f, 0f);
        f.Host.Step();
        Assert.True(f.Control.isRelase);
    }

    [Fact]
    public void Height_stays_at_the_start_when_something_lifts_the_mover()
    {
        var f = new CharacterFixture(start: new Vector3(2f, 1.5f, -3f));
        f.Host.Joystick(0f, 1f);
        // The pushes alternate between +0.7 and -0.4, and each frame must bring the height back to
        // exactly 1.5, so no drift can build up.
        for (int i = 0; i < 20; i++)
        {
            // A slope or a step pushes the body up or down between frames.
            f.Player.Position += new Vector3(0f, i % 2 == 0 ? 0.7f : -0.4f, 0f);
            f.Host.Step();
            Assert.Equal(1.5f, f.Player.Position.Y);
        }
        Assert.True(f.Player.Position.Z > -3f);
    }

    [Fact]
    public void Moving_off_clears_the_dispatcher_once_per_stop_flag()
    {
        var f = new CharacterFixture();
        ProcessFlag flag = f.Player.SceneObject.AddComponent<ProcessFlag>();
        flag.OnProcess = true;
        f.Control.collision = flag;

        // Idle frames leave the flag set, which shows that the clearing below comes from moving
        // off.
        f.Host.Step(5);
        Assert.True(flag.OnProcess);
        f.Host.Joystick(0f, 1f);
        f.Host.Step();
        Assert.False(flag.OnProcess);
    }

    /// <summary>
    /// Holds the flag and nothing more, so the test sees just what JoystickControl writes through
    /// IProcessFlag. It is a Component so that AddComponent can attach it.
    /// </summary>
    private sealed class ProcessFlag : Engine.Scene.Component, IProcessFlag
    {
        public bool OnProcess { get; set; }
    }
}
