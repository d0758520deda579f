using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using InputKey = Sawdust.Engine.Input.Key;

namespace Sawdust.Game.Tests;

/// <summary>A player's single actions on a headless host: a tap on an element, a key or a gamepad button pressed and let go.</summary>
internal static class HostSteps
{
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
    public static void Press(this GameHost host, InputKey key)
    {
        host.Input.KeysHeld.Add(key);
        host.Step();
        host.Input.KeysHeld.Remove(key);
        host.Step();
    }

    /// <summary>The key goes down and comes up between two frames: only a device's queue of presses has seen it.</summary>
    public static void TapKey(this GameHost host, InputKey key)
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
