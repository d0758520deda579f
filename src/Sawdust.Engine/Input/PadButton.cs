namespace Sawdust.Engine.Input;

/// <summary>The gamepad buttons the game listens to besides the stick.</summary>
public enum PadButton
{
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,

    /// <summary>The bottom face button (A on most pads): confirms.</summary>
    A,

    /// <summary>The right face button (B on most pads): goes back, closing the open panel.</summary>
    B,

    /// <summary>The right middle button (Start, Menu or Options): the settings.</summary>
    Start,

    /// <summary>The left middle button (Back, View or Share).</summary>
    Select,
}
