/*
 * Checks, with no window opened, how device input becomes game input: held keys add up to stick
 * axes, game keys and pad buttons map one to one onto raylib's, and a stick's dead zone rescales
 * what lies outside it.
 */
using System.Numerics;
using Sawdust.Desktop.Input;
using Sawdust.Engine.Input;

namespace Sawdust.Desktop.Tests.Input;

public class InputMappingTests
{
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("W", 0f, 1f)]
    [InlineData("Down", 0f, -1f)]
    [InlineData("D", 1f, 0f)]
    [InlineData("Left", -1f, 0f)]
    [InlineData("A D", 0f, 0f)]
    [InlineData("W Up", 0f, 1f)]
    [InlineData("W D", 0.70710677f, 0.70710677f)]
    [InlineData("S Left", -0.70710677f, -0.70710677f)]
    public void Held_keys_make_stick_axes_with_up_positive(string keys, float x, float y)
    {
        // Opposite keys cancel and two keys for one direction count once. W with D would be (1,
        // 1), so it is shortened to length 1: 0.7071 on each axis.
        var held = keys.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<KeyCode>).ToHashSet();
        Vector2 axes = KeyMap.Axes(held);
        Assert.Equal(x, axes.X, 5);
        Assert.Equal(y, axes.Y, 5);
    }

    [Fact]
    public void Every_game_key_has_its_own_keyboard_key()
    {
        KeyCode[] keys = Enum.GetValues<KeyCode>();
        // Distinct drops repeats, so two game keys sharing a raylib key make the count fall short.
        Assert.Equal(keys.Length, keys.Select(KeyMap.ToRaylib).Distinct().Count());
    }

    [Fact]
    public void Every_pad_button_has_its_own_gamepad_button()
    {
        PadButton[] buttons = Enum.GetValues<PadButton>();
        Assert.Equal(buttons.Length, buttons.Select(KeyMap.ToRaylib).Distinct().Count());
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.9f, 0.9f, 0.70710677f, 0.70710677f)]
    public void The_stick_dead_zone_reads_0_inside_and_ramps_from_it(float rawX, float rawY, float x, float y)
    {
        // The ramp starts at the zone's edge: (0.6 - 0.2) / (1 - 0.2) = 0.5. (0.9, 0.9) is 1.27
        // long, so it is held to length 1 in its own direction.
        Vector2 v = StickDeadZone.Apply(new Vector2(rawX, rawY), 0.2f);
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
    }
}
