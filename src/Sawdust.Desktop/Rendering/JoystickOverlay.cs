using Raylib_cs;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;

namespace Sawdust.Desktop.Rendering;

/// <summary>The floating joystick, drawn only while a drag is under way: a faint ring where it began and a knob.</summary>
public static class JoystickOverlay
{
    public static void Draw(World world)
    {
        foreach (FloatingJoystick stick in world.FindAll<FloatingJoystick>())
        {
            if (!stick.IsActiveAndEnabled || !stick.IsShown) continue;
            float range = stick.RangePixels;
            Raylib.DrawCircleV(stick.Origin, range, new Raylib_cs.Color(255, 255, 255, 40));
            Raylib.DrawRing(stick.Origin, range * 0.92f, range, 0f, 360f, 64, new Raylib_cs.Color(255, 255, 255, 110));
            Raylib.DrawCircleV(stick.Handle, range * 0.42f, new Raylib_cs.Color(255, 255, 255, 170));
        }
    }
}
