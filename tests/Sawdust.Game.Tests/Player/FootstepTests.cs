/*
 * Checks which footstep sounds the character makes, by running CharacterFixture's world for
 * seconds at a time and reading the clip names in its FeedbackRecorder. StandOn puts a floor under
 * the sensor and the joystick starts the walk, so a case can withhold the marked floor, the
 * movement or the sound manager and expect silence.
 */
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Player;

namespace Sawdust.Game.Tests.Player;

public class FootstepTests
{
    [Theory]
    [InlineData(FloorType.Types.Water, "footstep-water-")]
    [InlineData(FloorType.Types.Cocrete, "footstep-hard-")]
    public void Each_footfall_of_a_walk_plays_the_set_of_the_floor_underfoot(FloorType.Types floor, string expected)
    {
        var f = new CharacterFixture();
        f.StandOn(floor);
        f.Host.Joystick(0f, 1f);
        f.Host.RunSeconds(2f);

        // Two footfalls per 0.55 s run cycle.
        List<string> steps = f.Feedback.Footsteps;
        // 2 s / 0.55 s is about 3.6 cycles, or 7 footfalls; the range allows one either way.
        Assert.InRange(steps.Count, 6, 8);
        Assert.All(steps, c => Assert.StartsWith(expected, c));
        // A random one of the set each time.
        Assert.True(steps.Distinct().Count() > 1);
    }

    [Fact]
    public void No_footsteps_on_an_unmarked_floor_or_while_standing()
    {
        var f = new CharacterFixture();
        f.Host.RunSeconds(2f);
        f.StandOn(FloorType.Types.None);
        f.Host.Joystick(0f, 1f);
        f.Host.RunSeconds(2f);
        Assert.Empty(f.Feedback.Footsteps);
        Assert.Equal(FloorType.Types.None, f.Sensor.type);

        // The floor is marked now, so the centred stick alone has to explain the silence.
        f.StandOn(FloorType.Types.Water);
        f.Host.Joystick(0f, 0f);
        f.Host.RunSeconds(2f);
        Assert.Empty(f.Feedback.Footsteps);
    }

    [Fact]
    public void Without_a_sound_layer_footsteps_are_silent()
    {
        var f = new CharacterFixture(withSoundManager: false);
        f.StandOn(FloorType.Types.Cocrete);
        f.Host.Joystick(0f, 1f);
        f.Host.RunSeconds(1f);
        Assert.Empty(f.Feedback.Footsteps);
    }

    [Fact]
    public void The_sensor_follows_the_last_floor_it_stays_on_and_ignores_unmarked_volumes()
    {
        var f = new CharacterFixture();
        f.StandOn(FloorType.Types.Water);
        Assert.Equal(FloorType.Types.Water, f.Sensor.type);

        // The crate has a volume but no Floor, so the sensor has no type to read and must keep
        // Water.
        BoxVolume plain = f.Host.World.Add(new SceneObject("Crate")).AddComponent<BoxVolume>();
        f.Sensor.TriggerStay(plain);
        Assert.Equal(FloorType.Types.Water, f.Sensor.type);

        f.StandOn(FloorType.Types.Cocrete);
        Assert.Equal(FloorType.Types.Cocrete, f.Sensor.type);
    }
}
