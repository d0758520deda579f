/*
 * Checks the parts of the paint line that move without the player: the turntable and the scrolling
 * belt texture. StationFixture supplies the world and the clock, and each test adds its object to
 * that world, runs simulated time and then reads an angle or a texture offset. Only the platform
 * test builds a whole PaintStation; the others use a bare object with the one component.
 */
using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>The paint line's turntable and scrolling belt.</summary>
public sealed class PaintDecorationTests : IDisposable
{
    private readonly StationFixture fixture = new(warmUp: 1f);

    public void Dispose() => fixture.Dispose();

    private PaintRotatingArea Turntable(float startYaw)
    {
        // The yaw is set before the object joins the world, so the turntable's first update
        // already sees startYaw.
        var table = new SceneObject("Turntable");
        table.Transform.LocalEulerAngles = new Vector3(0f, startYaw, 0f);
        PaintRotatingArea turntable = table.AddComponent<PaintRotatingArea>();
        fixture.World.Add(table);
        return turntable;
    }

    /// <summary>
    /// Wraps any angle into 0 up to but not including 360, so -45 reads as 315 and 360 as 0; one
    /// remainder alone would leave negative angles negative.
    /// </summary>
    private static float Yaw(Component c) => ((c.Transform.LocalEulerAngles.Y % 360f) + 360f) % 360f;

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(315f)]
    public void It_turns_45_degrees_in_1_s_rests_1_s_and_keeps_going_round(float startYaw)
    {
        PaintRotatingArea turntable = Turntable(startYaw);
        fixture.Host.Step();
        float t0 = fixture.Now;
        fixture.RunUntil(() => fixture.Now >= t0 + 0.5f, 1f);
        // Linear: half way through the first step.
        Assert.Equal((startYaw + 22.5f) % 360f, Yaw(turntable), 0);

        // Every 2 s another 45°, all the way round and past a full turn.
        for (int step = 1; step <= 10; step++)
        {
            // Turn n ends at t0 + 2n - 1, so this samples the middle of the rest after it. From
            // 315, step 10 gives 315 + 450 = 765, which wraps to 45.
            fixture.RunUntil(() => fixture.Now >= t0 + 2f * step - 0.5f, 3f);
            Assert.Equal((startYaw + 45f * step) % 360f, Yaw(turntable), 2);
            // The flag stays up during the rests too, since each sample falls in one.
            Assert.True(turntable.isOnProcess);
        }
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(44.5f)]
    [InlineData(100f)]
    public void A_turntable_set_at_an_angle_off_the_45_degree_grid_never_starts(float startYaw)
    {
        PaintRotatingArea turntable = Turntable(startYaw);
        // Five seconds would hold three turns, 135° in all, so a turntable that had started could
        // not be back at its first angle.
        fixture.Host.RunSeconds(5f);
        Assert.Equal(startYaw, Yaw(turntable), 3);
        Assert.False(turntable.isOnProcess);
    }

    [Fact]
    public void The_station_turntable_carries_platforms_with_their_top_points()
    {
        SceneObject root = fixture.World.Add(PaintStation.Build(null, new Placement(StationKind.PaintLine, "PaintStation", Vector3.Zero)).Root);
        PaintRotatingArea turntable = root.GetComponentInChildren<PaintRotatingArea>()!;
        Assert.NotEmpty(turntable.platforms);
        // A top point parented to its platform moves with it as the table turns.
        Assert.All(turntable.platforms, p => Assert.True(p.topPoint is { } top && top.Transform.IsChildOf(p.Transform)));
    }

    [Fact]
    public void The_belt_texture_scrolls_back_by_its_speed_and_keeps_its_vertical_offset_at_zero()
    {
        var belt = new SceneObject("Belt");
        var material = new Material { MainTextureOffset = new Vector2(0.25f, 0.7f) };
        belt.AddComponent<PaintScript>(p =>
        {
            p.bandMaterial = material;
            p.bandSpeed = 1.5f;
        });
        fixture.World.Add(belt);
        // Sixty steps make one second, so X goes from 0.25 to -1.25 without being wrapped into 0
        // to 1, and the 0.7 in Y is overwritten.
        fixture.Host.Step(60);
        Assert.Equal(0.25f - 1.5f, material.MainTextureOffset.X, 3);
        Assert.Equal(0f, material.MainTextureOffset.Y);
    }
}
