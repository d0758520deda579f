using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Engine.Input;

/// <summary>
/// The on-screen floating joystick: it appears where the pointer goes down and reports the drag
/// from there as two axes in -1..1, exactly 0 while untouched or inside the dead zone. Stick
/// axes from keys, a gamepad or the bot count the same way while the pointer is not held.
/// </summary>
public sealed class FloatingJoystick : Component, IEveryFrame
{
    /// <summary>Drag distance for full deflection, in units of the screen layout (pixels of the 720x1280 reference screen).</summary>
    public float handleRange = 110f;

    /// <summary>Fraction of full deflection that still reads as 0.</summary>
    public float deadZone = 0.12f;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    /// <summary>True while a drag is under way (the joystick is drawn only then).</summary>
    public bool IsShown { get; private set; }

    /// <summary>Where the drag began and where the handle sits, in screen pixels.</summary>
    public Vector2 Origin { get; private set; }
    public Vector2 Handle { get; private set; }

    /// <summary>Handle range in screen pixels at the current screen size.</summary>
    public float RangePixels => handleRange * ScreenFit.Scale(ScreenFit.Reference, World.Input.ScreenSize);

    public Vector2 Direction => new(Horizontal, Vertical);

    public void EveryFrame()
    {
        InputState input = World.Input;
        if (input.PointerDown && !input.PointerOverInterface)
        {
            IsShown = true;
            Origin = input.PointerPosition;
        }
        if (!input.PointerHeld) IsShown = false;

        Vector2 value;
        if (IsShown)
        {
            Vector2 drag = input.PointerPosition - Origin;
            float range = MathF.Max(RangePixels, 1f);
            value = new Vector2(drag.X, -drag.Y) / range;
            if (value.LengthSquared() > 1f) value = Vector2.Normalize(value);
            Handle = Origin + new Vector2(value.X, -value.Y) * range;
        }
        else
        {
            value = input.Axes;
        }
        if (value.Length() <= deadZone) value = Vector2.Zero;
        Horizontal = value.X;
        Vertical = value.Y;
    }
}
