using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>
/// Lets players without a pointer press a panel's buttons: a button may have a key of its own
/// (1, 2, 3...), and the gamepad's d-pad moves a focus along the buttons that can be pressed now,
/// which A presses (the first A only shows the focus). Once the d-pad has been used, the focused button shows its child "Focus" (a
/// ring). A button that is hidden or not interactable is never pressed from here either.
/// </summary>
public sealed class ButtonKeys : Component, IEveryFrame
{
    public const string FocusName = "Focus";

    /// <summary>The panel's buttons in focus order, each with its key or none.</summary>
    public List<KeyedButton> buttons = new();

    private int focus;
    private bool focusShown;

    /// <summary>The button the d-pad points at, when it can be pressed.</summary>
    public Button? Focused => focus < buttons.Count && buttons[focus].Button.IsInteractable ? buttons[focus].Button : null;

    public void EveryFrame()
    {
        InputState input = World.Input;
        foreach (KeyedButton entry in buttons)
        {
            if (entry.Key is { } key && input.IsKeyPressed(key) && entry.Button.IsInteractable) entry.Button.onClick.Invoke();
        }

        if (input.IsPadPressed(PadButton.DpadLeft) || input.IsPadPressed(PadButton.DpadUp)) MoveFocus(-1);
        if (input.IsPadPressed(PadButton.DpadRight) || input.IsPadPressed(PadButton.DpadDown)) MoveFocus(1);
        if (input.IsPadPressed(PadButton.A))
        {
            // The first A only shows where the focus is, so it never buys by surprise.
            if (!focusShown || Focused is null) MoveFocus(1);
            else Focused.onClick.Invoke();
        }
    }

    /// <summary>Steps the focus to the next pressable button that way round, and shows the ring there.</summary>
    private void MoveFocus(int step)
    {
        int count = buttons.Count;
        if (count == 0) return;
        // From no focus yet, the first step lands on the first (or last) pressable button.
        int at = focusShown ? focus : (step > 0 ? count - 1 : 0);
        for (int i = 0; i < count; i++)
        {
            at = ((at + step) % count + count) % count;
            if (!buttons[at].Button.IsInteractable) continue;
            focus = at;
            break;
        }
        focusShown = true;
        for (int i = 0; i < count; i++)
        {
            buttons[i].Button.Transform.Find(FocusName)?.SceneObject.SetActive(i == focus);
        }
    }
}

/// <summary>A button of a panel and the key that presses it, if any.</summary>
public sealed record KeyedButton(Button Button, Key? Key = null);
