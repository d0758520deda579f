namespace Sawdust.Engine.Input;

/// <summary>The kinds of device a player plays with; the screen shows the shortcuts of the last one used.</summary>
public enum InputKind
{
    /// <summary>Mouse or touch (and at start, before anything is used).</summary>
    Pointer,
    Keyboard,
    Gamepad,
}
