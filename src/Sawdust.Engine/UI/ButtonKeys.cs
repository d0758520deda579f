using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>
/// Keys that press the button on the same object, for keyboard players: Enter or Space on a start
/// button, Escape on a panel's close button. Only a button that could be clicked now answers, and
/// none while a panel has taken the keyboard.
/// </summary>
public sealed partial class ButtonKeys : Component, IEveryFrame
{
    public Key[] keys = [];

    private Button? button;

    protected internal override void Created() => button = GetComponent<Button>();

    public void EveryFrame()
    {
        if (button is not { IsInteractable: true } || World.Input.KeyboardOwner is not null) return;
        foreach (Key key in keys)
        {
            if (!World.Input.IsKeyPressed(key)) continue;
            button.onClick.Invoke();
            return;
        }
    }
}
