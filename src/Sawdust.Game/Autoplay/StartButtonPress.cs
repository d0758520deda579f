using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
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
        // Among the live buttons, not by a walk of the whole scene: the bot looks twice a second.
        // Two panels may show one at once (the welcome back panel over the daily reward): the topmost is the one a tap reaches.
        LiveComponents<Button> buttons = world.Live<Button>();
        Button? button = null;
        int top = int.MinValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            Button candidate = buttons[i];
            if (candidate.Name != buttonName || !candidate.interactable || !UiTree.GroupsAllowInteraction(candidate.SceneObject)) continue;
            Canvas? canvas = UiTree.CanvasOf(candidate.SceneObject);
            if (canvas is null || canvas.worldSpace || canvas.sortOrder <= top) continue;
            button = candidate;
            top = canvas.sortOrder;
        }
        return button;
    }
}
