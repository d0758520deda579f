using Raylib_cs;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The floating joystick, drawn only while a drag is under way: a faint ring where it began and a
/// knob, faded by the joystick object's group opacity (the joystick setting hides it at 0).
/// </summary>
public static class JoystickOverlay
{
    public static void Draw(World world)
    {
        LiveComponents<FloatingJoystick> sticks = world.Live<FloatingJoystick>();
        for (int i = 0; i < sticks.Count; i++)
        {
            FloatingJoystick stick = sticks[i];
            if (!stick.IsShown) continue;
            float alpha = UiTree.EffectiveAlpha(stick.SceneObject);
            if (alpha <= 0f) continue;
            float range = stick.RangePixels;
            Raylib.DrawCircleV(stick.Origin, range, Faded(40, alpha));
            Raylib.DrawRing(stick.Origin, range * 0.92f, range, 0f, 360f, 64, Faded(110, alpha));
            Raylib.DrawCircleV(stick.Handle, range * 0.42f, Faded(170, alpha));
        }
    }

    private static Raylib_cs.Color Faded(int opacity, float alpha) => new(255, 255, 255, (int)MathF.Round(opacity * alpha));
}
