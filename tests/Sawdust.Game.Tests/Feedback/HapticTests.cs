/*
 * Checks that haptics are throttled to one per tenth of a second, that the vibration setting gates
 * them, and that the named calls play their own presets. The tests call the static Vibrations
 * methods and read what the fixture's recording device took down. Time moves only when the host
 * steps, 1/60 s a step, so waits are counted in steps and calls between two steps share one
 * moment.
 */
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Feedback;

public class HapticTests
{
    [Fact]
    public void Two_haptics_0_05_s_apart_play_only_the_first()
    {
        using var f = new FeedbackFixture();
        f.Host.RunSeconds(1f);
        Vibrations.Light();
        f.Host.Step(3);
        Vibrations.Buy();
        Assert.Equal("LightImpact", Assert.Single(f.Haptics.Played).Name);

        // Now 7 steps, about 0.117 s, have passed since Light but only 4, about 0.067 s, since the
        // dropped Buy. Buy plays, so a dropped call does not restart the wait.
        f.Host.Step(4);
        Vibrations.Buy();
        Assert.Equal(["LightImpact", "Buy"], f.Haptics.Played.Select(e => e.Name));
    }

    [Fact]
    public void Calls_in_one_frame_give_one_haptic_and_none_plays_in_the_first_tenth_of_a_second()
    {
        using var f = new FeedbackFixture();
        f.Host.Step(5);
        Vibrations.Stack();
        Assert.Empty(f.Haptics.Played);

        // 5 steps were about 0.083 s, too early; 7 make about 0.117 s, past the first tenth.
        f.Host.Step(2);
        Vibrations.Stack();
        Vibrations.Rigid();
        HapticManager.Haptic(HapticPreset.HeavyImpact);
        Assert.Equal("Stack", Assert.Single(f.Haptics.Played).Name);
        Assert.Equal(f.Host.World.Clock.Time, HapticManager.lastVibrationTime);
    }

    [Fact]
    public void Vibration_off_stops_every_haptic_at_the_next_call_and_a_dropped_call_does_not_hold_the_throttle()
    {
        using var f = new FeedbackFixture(vibration: false);
        f.Host.RunSeconds(1f);
        Vibrations.Succes();
        Vibrations.Failure();
        Assert.Empty(f.Haptics.Played);

        // No time passes here, so Succes playing at once shows that the calls dropped by the
        // setting left the throttle's time alone.
        f.Host.World.Store.SetFlag(Key.isVibrationOpen, true);
        Vibrations.Succes();
        Assert.Equal("Success", Assert.Single(f.Haptics.Played).Name);

        f.Host.RunSeconds(0.2f);
        f.Host.World.Store.SetInt(Key.isVibrationOpen, 0);
        Vibrations.Medium();
        Assert.Single(f.Haptics.Played);
    }

    [Fact]
    public void Each_named_haptic_plays_its_preset()
    {
        (Action call, string preset)[] table =
        [
            (Vibrations.Selection, "Selection"), (Vibrations.Succes, "Success"), (Vibrations.Warning, "Warning"),
            (Vibrations.Failure, "Failure"), (Vibrations.Light, "LightImpact"), (Vibrations.Medium, "MediumImpact"),
            (Vibrations.Heavy, "HeavyImpact"), (Vibrations.Rigid, "RigidImpact"), (Vibrations.Soft, "SoftImpact"),
            (Vibrations.Stack, "Stack"), (Vibrations.Buy, "Buy"), (Vibrations.GetMoney, "GetMoney"),
            (Vibrations.SpendMoney, "SpendMoney"),
        ];
        using var f = new FeedbackFixture();
        foreach ((Action call, string _) in table)
        {
            // 0.2 s clears the throttle before each call, the first included.
            f.Host.RunSeconds(0.2f);
            call();
        }
        Assert.Equal(table.Select(t => t.preset), f.Haptics.Played.Select(e => e.Name));
    }

    [Fact]
    public void The_none_preset_plays_nothing()
    {
        Assert.Null(HapticPatterns.For(HapticPreset.None));
        Assert.Equal(0.48f, HapticPatterns.For(HapticPreset.Failure)!.Duration);
        Assert.Equal(0.75f, HapticPatterns.For(HapticPreset.Buy)!.AmplitudeAt(0.2f));
    }
}
