using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Taps a screen button the way a player does: the pointer goes down on the button's centre,
/// stays a frame, and comes up there; the next tap waits a pause, so one press is one click.
/// </summary>
public sealed class ButtonTap
{
    private const int HeldFrames = 2;
    private const float PauseSeconds = 0.5f;

    private int heldFor;
    private float nextTapAt;

    /// <summary>True between the press and the release of a tap.</summary>
    public bool IsPressing => heldFor > 0;

    /// <summary>Adds this frame's pointer for a tap on <paramref name="button"/> to <paramref name="frame"/>.</summary>
    public void Tap(World world, InputFrame frame, Button button)
    {
        Vector2 centre = UiTree.GetScreenRect(button.SceneObject, world.Input.ScreenSize).Center;
        frame.PointerPosition = centre;
        if (heldFor > 0)
        {
            if (heldFor++ < HeldFrames)
            {
                Hold(frame);
            }
            else
            {
                heldFor = 0;
                nextTapAt = world.Clock.UnscaledTime + PauseSeconds;
            }
        }
        else if (world.Clock.UnscaledTime >= nextTapAt)
        {
            heldFor = 1;
            Hold(frame);
        }
    }

    /// <summary>Lets go of a tap under way.</summary>
    public void Cancel() => heldFor = 0;

    private static void Hold(InputFrame frame)
    {
        frame.PointerHeld = true;
        frame.TouchCount = Math.Max(frame.TouchCount, 1);
    }
}
