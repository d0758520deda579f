using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Taps a screen button (the status screen's start button unless told another: the daily reward's
/// claim, the runner's restart) the way a player does: the pointer goes down on the button's
/// centre, stays a frame, and comes up there. Taps again after a pause while the button is still shown.
/// </summary>
public sealed class StartButtonPress
{
    private const float LookSeconds = 0.5f;

    private readonly string buttonName;

    private readonly ButtonTap tap = new();
    private float nextLookAt;

    public StartButtonPress(string buttonName = SceneNames.TapToStart) => this.buttonName = buttonName;

    /// <summary>
    /// Adds this frame's pointer to <paramref name="frame"/> while the button is up, and says
    /// whether it is (the bot keeps the stick still meanwhile).
    /// </summary>
    public bool Press(World world, InputFrame frame)
    {
        // Searching the whole scene is not free: while no button is up, look only now and then.
        if (!tap.IsPressing && world.Clock.UnscaledTime < nextLookAt) return false;
        Button? button = FindButton(world);
        if (button is null)
        {
            tap.Cancel();
            nextLookAt = world.Clock.UnscaledTime + LookSeconds;
            return false;
        }
        tap.Tap(world, frame, button);
        return true;
    }

    /// <summary>The button while it is shown on a screen canvas and can be pressed.</summary>
    private Button? FindButton(World world)
    {
        SceneObject? found = world.FindObject(buttonName);
        if (found is null || !found.ActiveInHierarchy) return null;
        Button? button = found.GetComponent<Button>();
        if (button is null || !button.interactable || !UiTree.GroupsAllowInteraction(found)) return null;
        Canvas? canvas = UiTree.CanvasOf(found);
        return canvas is null || canvas.worldSpace ? null : button;
    }
}
