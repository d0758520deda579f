namespace Sawdust.Engine.Input;

/// <summary>The gamepad buttons the game listens to besides the stick: the d-pad and the bottom face button.</summary>
public enum PadButton
{
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,

    /// <summary>The bottom face button (A on most pads): confirms.</summary>
    A,
}
