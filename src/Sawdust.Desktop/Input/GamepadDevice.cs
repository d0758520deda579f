using System.Numerics;
using Raylib_cs;
using Sawdust.Engine.Input;

namespace Sawdust.Desktop.Input;

/// <summary>The first gamepad's left stick as the game's stick axes, and its d-pad, face and middle buttons.</summary>
public sealed class GamepadDevice : IInputDevice
{
    public const int Pad = 0;

    /// <summary>Stick travel that still reads as centred: worn sticks rest a little off zero.</summary>
    public float DeadZone { get; init; } = 0.2f;

    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();

    public void Read(InputFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        // The pad reports down as +y; the game's stick has up as +y.
        var raw = new Vector2(
            Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        Vector2 stick = StickDeadZone.Apply(raw, DeadZone);
        frame.Axes += stick;
        bool used = stick != Vector2.Zero;
        foreach (PadButton button in AllButtons)
        {
            if (!Raylib.IsGamepadButtonDown(Pad, KeyMap.ToRaylib(button))) continue;
            frame.PadButtonsHeld.Add(button);
            used = true;
        }
        if (used) frame.Used = InputKind.Gamepad;
    }
}
