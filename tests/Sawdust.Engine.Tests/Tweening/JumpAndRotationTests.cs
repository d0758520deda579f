/*
 * Checks the path that jump, rotation and shake tweens take between their ends, as well as where
 * they finish. Tests build a fresh GameHost, put a parentless box in it, start a tween on the
 * box's transform and then advance the world with host.Step, reading the transform between frames.
 * Some step a fixed number of frames and compare with worked values; others loop until IsActive
 * turns false, so they also depend on the tween finishing by itself. Frames last 1/60 s, so a 1 s
 * tween is halfway at frame 30.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using static Sawdust.Engine.Tests.Tweening.TweenChecks;

namespace Sawdust.Engine.Tests.Tweening;

public class JumpAndRotationTests
{
    // A 1 s jump from the origin to (4, targetY, 0) with power 2, sampled after some 1/60 s frames.
    [Theory]
    [InlineData(1, Ease.Linear, 0f, 30, 2f, 2f)]
    [InlineData(1, Ease.OutQuad, 0f, 30, 3f, 2f)] // the hop follows time; only the line is eased
    [InlineData(1, Ease.Linear, 2f, 30, 2f, 3f)] // apex is the straight line plus power
    [InlineData(1, Ease.Linear, 0f, 15, 1f, 1.5f)]
    [InlineData(2, Ease.Linear, 0f, 15, 1f, 2f)]
    [InlineData(2, Ease.Linear, 0f, 30, 2f, 0f)]
    [InlineData(2, Ease.Linear, 0f, 45, 3f, 2f)]
    public void Jump_height_is_the_line_plus_power_at_the_middle_of_each_hop(
        int jumps, Ease ease, float targetY, int frames, float expectedX, float expectedY)
    {
        // The expected heights fit a parabola over each hop: at a quarter of a single hop, 4 *
        // 0.25 * 0.75 * 2 gives 1.5. With two jumps a hop takes 30 frames, so frames 15 and 45 are
        // peaks at 2 and frame 30 is the touchdown between them at 0.
        using var host = new GameHost();
        Transform box = Box(host);
        box.Jump(new Vector3(4, targetY, 0), 2f, jumps, 1f).SetEase(ease);
        host.Step(frames);
        Assert.Equal(expectedX, box.Position.X, 3);
        Assert.Equal(expectedY, box.Position.Y, 3);
    }

    /// <summary>
    /// Start and target share the height 0.5, so the straight line is flat and the highest Y is
    /// simply 0.5 plus the hop.
    /// </summary>
    [Fact]
    public void Jumps_never_rise_above_power_and_land_exactly_on_the_target()
    {
        using var host = new GameHost();
        Transform box = Box(host, new Vector3(1, 0.5f, -2));
        var target = new Vector3(-3.3f, 0.5f, 6.1f);
        Tween tween = box.Jump(target, 1.5f, 3, 0.9f);
        float highest = float.MinValue;
        while (tween.IsActive)
        {
            host.Step();
            highest = MathF.Max(highest, box.Position.Y);
        }
        // Three hops in 0.9 s take 18 frames each, so frame 9 falls on a peak and the sampled
        // maximum should come very close to 2.0. The lower bound of 1.95 proves that the hop
        // really reaches its power; the upper one leaves only rounding room.
        Assert.InRange(highest, 0.5f + 1.45f, 0.5f + 1.5f + 1e-4f);
        Assert.Equal(target, box.Position);
    }

    [Fact]
    public void Fast_rotation_from_350_to_10_degrees_goes_through_0_not_180()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        box.EulerAngles = new Vector3(0, 350, 0);
        box.Rotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        for (int frame = 1; frame <= 60; frame++)
        {
            host.Step();
            // The short way covers 20 degrees, from 10 on one side of zero to 10 on the other, so
            // the box never strays more than 10 degrees from identity. A plain interpolation of
            // the angles from 350 down to 10 would pass 180 and break this within a few frames.
            Assert.True(Angles.Between(Quaternion.Identity, box.Rotation) <= 10.05f, $"frame {frame}: {box.EulerAngles}");
            if (frame == 30) Assert.True(Angles.Between(Quaternion.Identity, box.Rotation) < 0.1f, $"{box.EulerAngles}");
        }
        SameRotation(Angles.Euler(0, 10, 0), box.Rotation);
    }

    // How far the yaw turns in total, frame by frame, over a 1 s linear tween.
    [Theory]
    [InlineData("RotateBy", 30f, 720f, 720f)]
    [InlineData("RotateBy", 30f, -450f, -450f)]
    [InlineData("RotateBy", 300f, 100f, 100f)]
    [InlineData("Beyond360", 0f, 720f, 720f)]
    [InlineData("Beyond360", 350f, 10f, -340f)]
    [InlineData("Fast", 350f, 10f, 20f)]
    [InlineData("Fast", 0f, 720f, 0f)]
    public void Rotations_turn_as_far_as_their_mode_says_and_end_on_the_rotation_asked_for(
        string how, float startYaw, float value, float expectedTurn)
    {
        // RotateBy adds to the starting angles, FastBeyond360 follows the numbers as given (350 to
        // 10 turns -340), and the default mode takes the shortest way (350 to 10 turns 20, and 0
        // to 720 turns nothing because both are the same rotation).
        using var host = new GameHost();
        Transform box = Box(host);
        box.LocalEulerAngles = new Vector3(0, startYaw, 0);
        var angles = new Vector3(0, value, 0);
        Tween tween = (how switch
        {
            "RotateBy" => box.RotateBy(angles, 1f),
            "Beyond360" => box.LocalRotate(angles, 1f, RotateMode.FastBeyond360),
            _ => box.LocalRotate(angles, 1f),
        }).SetEase(Ease.Linear);

        float turned = 0f;
        float lastYaw = startYaw;
        while (tween.IsActive)
        {
            host.Step();
            float yaw = box.LocalEulerAngles.Y;
            float step = yaw - lastYaw;
            // Brings the yaw difference back to the range -180 to 180, since the angle read back
            // can wrap. Going from 359 to 1 reads as -358, which rounds to -1 turn and becomes 2.
            // This holds only while a frame turns less than 180 degrees; the fastest case here
            // turns 12.
            step -= 360f * MathF.Round(step / 360f);
            turned += step;
            lastYaw = yaw;
        }
        Assert.Equal(expectedTurn, turned, 1);
        // The value is an offset for RotateBy but the final angle for the other modes.
        float endYaw = how == "RotateBy" ? startYaw + value : value;
        SameRotation(Angles.Euler(0, endYaw, 0), box.LocalRotation, 1e-4f);
    }

    [Fact]
    public void Looped_rotate_by_spins_on_from_the_start_each_turn()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        Tween spin = box.RotateBy(new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear).SetLoops(-1);
        // Ninety frames are one and a half loops, so the yaw is 180 only if the second loop goes
        // on from the rotation where the first one ended.
        host.Step(90);
        Assert.True(spin.IsActive);
        Assert.Equal(180f, box.LocalEulerAngles.Y, 1);
        spin.Kill();
        // A killed tween must not write again, so the yaw stays where the kill left it.
        host.Step(10);
        Assert.Equal(180f, box.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void A_shake_wobbles_less_and_less_and_comes_back_exactly_to_where_it_started()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        box.LocalEulerAngles = new Vector3(5, 40, 0);
        Quaternion start = box.LocalRotation;
        Tween shake = box.ShakeRotation(1f, new Vector3(20, 20, 20), vibrato: 12);
        var away = new List<float>();
        while (shake.IsActive)
        {
            host.Step();
            away.Add(Angles.Between(start, box.LocalRotation));
        }
        // The 1 s shake gives 60 samples: the first 24 cover the opening 0.4 s and those after 48
        // the last 0.2 s. Taking the maximum of a stretch avoids depending on where a single swing
        // happens to cross zero.
        float early = away.Take(24).Max();
        float late = away.Skip(48).Max();
        Assert.True(early > 8f, $"early swing {early}");
        Assert.True(early < 40f, $"early swing {early}");
        Assert.True(late < early / 2f, $"late swing {late} vs early {early}");
        SameRotation(start, box.LocalRotation);
    }

    /// <summary>
    /// Run plays the same shake in a new host with the same seed and then draws one number from the
    /// world's generator. Equal lists show that the shake repeats exactly. The drawn number must
    /// also match the first one from a host that never shook anything, which it would not if the
    /// shake had used that generator.
    /// </summary>
    [Fact]
    public void Shakes_repeat_run_to_run_and_leave_the_game_random_numbers_alone()
    {
        List<Quaternion> Run(out float nextRandom)
        {
            using var host = new GameHost(seed: 7);
            Transform box = Box(host);
            box.ShakeRotation(0.5f, new Vector3(10, 30, 0));
            var seen = new List<Quaternion>();
            for (int i = 0; i < 30; i++)
            {
                host.Step();
                seen.Add(box.LocalRotation);
            }
            nextRandom = host.World.Random.Value;
            return seen;
        }

        List<Quaternion> first = Run(out float firstRandom);
        List<Quaternion> second = Run(out _);
        Assert.Equal(first, second);
        using var untouched = new GameHost(seed: 7);
        Assert.Equal(untouched.World.Random.Value, firstRandom);
    }
}
