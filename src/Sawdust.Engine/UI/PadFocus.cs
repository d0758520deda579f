using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>
/// Lets gamepad players press a panel's buttons: the d-pad moves a focus along the buttons that
/// can be pressed now, and A presses the focused one (the first A only shows the focus, so it
/// never buys by surprise). The focused button shows its child "Focus" (a ring) once the pad has
/// been used. A hidden or switched-off button is skipped and never pressed from here.
/// </summary>
public sealed partial class PadFocus : Component, IEveryFrame
{
    public const string FocusName = "Focus";

    /// <summary>The panel's buttons in focus order.</summary>
    public List<Button> buttons = new();

    private int focus;
    private bool focusShown;

    /// <summary>The button the focus is on, when it can be pressed.</summary>
    public Button? Focused => focus < buttons.Count && buttons[focus].IsInteractable ? buttons[focus] : null;

    public void EveryFrame()
    {
        InputState input = World.Input;
        if (input.IsPadPressed(PadButton.DpadLeft) || input.IsPadPressed(PadButton.DpadUp)) MoveFocus(-1);
        if (input.IsPadPressed(PadButton.DpadRight) || input.IsPadPressed(PadButton.DpadDown)) MoveFocus(1);
        if (!input.IsPadPressed(PadButton.A)) return;
        if (!focusShown || Focused is null) MoveFocus(1);
        else Focused.onClick.Invoke();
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
            if (!buttons[at].IsInteractable) continue;
            focus = at;
            break;
        }
        focusShown = true;
        for (int i = 0; i < count; i++)
        {
            buttons[i].Transform.Find(FocusName)?.SceneObject.SetActive(i == focus);
        }
    }
}
