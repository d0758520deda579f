/*
 * Tests how `ItemPointer` leads the player to a target, first as plain arithmetic and then in a
 * running scene. The theories call the static `Place` with a screen point, the screen size and a
 * border width, and check the returned position, off-screen flag and angle. The scene test adds a
 * camera, the pointer canvas and a target to a `GameHost`, and after each change steps the host
 * once, so that the pointer can update its marker before the asserts read it.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Tutorial;

public class ItemPointerTests
{
    /// <summary>
    /// With the border of 100 used below, this size leaves X from 100 to 620 and Y from 100 to
    /// 1180.
    /// </summary>
    private static readonly Vector2 Screen = new(720f, 1280f);

    [Theory]
    // Well inside: the marker stays on the target.
    [InlineData(360f, 640f, false, 360f, 640f)]
    [InlineData(101f, 1179f, false, 101f, 1179f)]
    // Far to the left and below: held in the corner of the border.
    [InlineData(-500f, -300f, true, 100f, 100f)]
    [InlineData(2000f, 5000f, true, 620f, 1180f)]
    // Exactly on the border counts as off screen.
    [InlineData(100f, 640f, true, 100f, 640f)]
    [InlineData(620f, 640f, true, 620f, 640f)]
    [InlineData(360f, 1180f, true, 360f, 1180f)]
    [InlineData(360f, 100f, true, 360f, 100f)]
    public void The_marker_sits_on_the_target_or_is_held_inside_the_border(float x, float y, bool offScreen, float placedX, float placedY)
    {
        (Vector2 placed, bool off, _) = ItemPointer.Place(new Vector2(x, y), Screen, 100f);
        Assert.Equal(offScreen, off);
        Assert.Equal(new Vector2(placedX, placedY), placed);
    }

    /// <summary>
    /// Angles run counter-clockwise from +x, in degrees, from the centre (360, 640). For (-140,
    /// 140) the offset is (-500, -500), which gives -135.
    /// </summary>
    [Theory]
    [InlineData(2000f, 640f, 0f)]
    [InlineData(360f, 3000f, 90f)]
    [InlineData(-900f, 640f, 180f)]
    [InlineData(360f, -900f, -90f)]
    [InlineData(-140f, 140f, -135f)]
    public void The_marker_turns_toward_the_target_from_the_middle_of_the_screen(float x, float y, float degrees)
    {
        (_, _, float angle) = ItemPointer.Place(new Vector2(x, y), Screen, 100f);
        Assert.Equal(degrees, angle, 3);
    }

    [Fact]
    public void In_the_scene_the_marker_shows_the_sign_over_a_target_in_view_and_the_arrow_at_the_edge_for_one_far_off()
    {
        using var host = new GameHost();
        host.World.Input.ScreenSize = Screen;
        var camera = new SceneObject("Main Camera");
        // From 30 up and 30 back, a pitch of 45 degrees looks straight at the world origin, so a
        // target left at the origin projects to the screen centre, (360, 640).
        camera.Transform.LocalPosition = new Vector3(0f, 30f, -30f);
        camera.Transform.LocalRotation = Angles.Euler(45f, 0f, 0f);
        camera.AddComponent<Camera>();
        host.World.Add(camera);
        SceneObject canvas = PointerCanvas.Build();
        host.World.Add(canvas);
        var target = new SceneObject("Target");
        host.World.Add(target);
        ItemPointer pointer = canvas.GetComponent<ItemPointer>()!;
        SceneObject marker = canvas.Transform.Find(SceneNames.Pointer)!.SceneObject;
        host.Step();
        Assert.False(marker.ActiveSelf);

        pointer.SetItemTransformForTutorials(target);
        host.Step();
        Assert.True(marker.ActiveSelf);
        Assert.True(pointer.sign!.ActiveSelf);
        Assert.False(pointer.arrow!.ActiveSelf);
        Vector2 centre = UiTree.GetScreenRect(marker, Screen).Center;
        Assert.Equal(360f, centre.X, 1);
        Assert.Equal(640f, centre.Y, 1);

        target.Transform.LocalPosition = new Vector3(-400f, 0f, -10f);
        host.Step();
        Assert.True(pointer.arrow.ActiveSelf);
        Assert.False(pointer.sign.ActiveSelf);
        centre = UiTree.GetScreenRect(marker, Screen).Center;
        Assert.Equal(100f, centre.X, 1);
        // The target lies far left and slightly below the camera's axis, so the arrow points just
        // past 180 degrees. The range leaves room for that tilt.
        Assert.InRange(marker.Transform.LocalEulerAngles.Z, 170f, 190f);
    }
}
