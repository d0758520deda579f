/*
 * Drives a floating joystick through a headless game host, as a pointer or a device would, and
 * reads its axes back. The constructor sets up one stick for each test, and Drag plays a press and
 * a move over two frames. Input is only seen when the host steps, so each change of pointer or
 * device is followed by a Step before anything is asserted.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Input;

public class FloatingJoystickTests
{
    private readonly GameHost host = new();
    private readonly FloatingJoystick stick;

    public FloatingJoystickTests()
    {
        // At this size the handle range of 100 is worth 100 screen units, which the drag distances
        // in the first test rely on.
        host.World.Input.ScreenSize = new Vector2(720, 1280);
        stick = host.World.Add(new SceneObject("Joystick")).AddComponent<FloatingJoystick>(j => { j.handleRange = 100f; j.deadZone = 0.1f; });
    }

    /// <summary>
    /// The two steps matter: the first puts the stick's origin at from, the second moves the
    /// handle. With one step the press would land at to and show no deflection.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        host.Input.PointerHeld = true;
        host.Input.PointerPosition = from;
        host.Step();
        host.Input.PointerPosition = to;
        host.Step();
    }

    /// <summary>
    /// The axes are the drag divided by the range of 100, with the vertical sign flipped: -50 gives
    /// -0.5. The drag (5, 5) is about 7.1 long, or 0.07 of the range, which is below the dead zone
    /// of 0.1.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(-50f, 0f, -0.5f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)] // dragging up the screen is +vertical
    [InlineData(0f, 300f, 0f, -1f)] // past the handle range the value stays at full deflection
    [InlineData(5f, 5f, 0f, 0f)] // inside the dead zone both axes read exactly 0
    public void A_drag_from_where_the_pointer_went_down_gives_the_axes(float dx, float dy, float h, float v)
    {
        var start = new Vector2(300, 900);
        Drag(start, start + new Vector2(dx, dy));
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.True(stick.IsShown);
        Assert.Equal(start, stick.Origin);
    }

    [Fact]
    public void Releasing_the_pointer_hides_the_stick_and_reads_zero()
    {
        Drag(new Vector2(300, 900), new Vector2(400, 900));
        host.Input.PointerHeld = false;
        host.Step();
        Assert.False(stick.IsShown);
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void Device_axes_drive_the_stick_while_the_pointer_is_not_held()
    {
        host.Joystick(0.6f, -0.8f);
        host.Step();
        Assert.Equal(0.6f, stick.Horizontal, 4);
        Assert.Equal(-0.8f, stick.Vertical, 4);
        Assert.False(stick.IsShown);
        // The dead zone applies to device input too: 0.05 is under 0.1 and reads as exactly 0.
        host.Joystick(0.05f, 0f);
        host.Step();
        Assert.Equal(0f, stick.Horizontal);
    }

    /// <summary>
    /// halfRange is half of 100 times the layout scale. For 1280 x 720 the scale is 720 / 1280 =
    /// 0.5625, so the range is 56.25 and half of it 28.125.
    /// </summary>
    [Theory]
    [InlineData(360, 640, 25)]       // half the reference: half the range
    [InlineData(1280, 720, 28.125)]  // landscape: the height decides, as it does for the screen layout
    [InlineData(360, 360, 20)]       // the smallest window, laid out compactly at scale 0.4
    public void The_handle_range_scales_with_the_screen_layout(float width, float height, float halfRange)
    {
        host.World.Input.ScreenSize = new Vector2(width, height);
        var start = new Vector2(100, 300);
        Drag(start, start + new Vector2(halfRange, 0));
        Assert.Equal(0.5f, stick.Horizontal, 3);
    }
}
