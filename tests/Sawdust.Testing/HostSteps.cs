using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Testing;

/// <summary>
/// A player's single actions on a headless host (a tap on an element, a key or a gamepad button
/// pressed and let go) and the wait for what they lead to, frame by frame on the host's clock.
/// </summary>
public static class HostSteps
{
    /// <summary>Steps until the condition holds and gives the clock's time then; fails naming <paramref name="what"/> after <paramref name="seconds"/> of game time.</summary>
    /// <param name="step">A frame as the fixture steps it; the host's own step by default.</param>
    public static float RunUntil(this GameHost host, Func<bool> condition, float seconds, string what = "the condition", Action? step = null)
    {
        if (!host.TryRunUntil(condition, seconds, step)) throw new Xunit.Sdk.XunitException($"Not within {seconds} s: {what}");
        return host.World.Clock.Time;
    }

    /// <summary>Steps until the condition holds, for at most <paramref name="seconds"/> of game time: whether it came to hold.</summary>
    public static bool TryRunUntil(this GameHost host, Func<bool> condition, float seconds, Action? step = null)
    {
        double end = host.World.Clock.TimeExact + seconds;
        while (!condition())
        {
            if (host.World.Clock.TimeExact > end) return false;
            if (step is null) host.Step();
            else step();
        }
        return true;
    }

    /// <summary>A press that goes down and comes up on the element's centre, a frame each.</summary>
    public static void Tap(this GameHost host, SceneObject element)
    {
        Vector2 centre = UiTree.GetScreenRect(element, host.World.Input.ScreenSize).Center;
        host.Input.PointerPosition = centre;
        host.Input.PointerHeld = true;
        host.Step();
        host.Input.PointerHeld = false;
        host.Step();
    }

    /// <summary>The key goes down for a frame and comes up the next.</summary>
    public static void Press(this GameHost host, KeyCode key)
    {
        host.Input.KeysHeld.Add(key);
        host.Step();
        host.Input.KeysHeld.Remove(key);
        host.Step();
    }

    /// <summary>The key goes down and comes up between two frames: only a device's queue of presses has seen it.</summary>
    public static void TapKey(this GameHost host, KeyCode key)
    {
        host.Input.KeyTaps.Add(key);
        host.Step();
    }

    /// <summary>The gamepad button goes down for a frame and comes up the next.</summary>
    public static void Press(this GameHost host, PadButton button)
    {
        host.Input.PadButtonsHeld.Add(button);
        host.Step();
        host.Input.PadButtonsHeld.Remove(button);
        host.Step();
    }
}
