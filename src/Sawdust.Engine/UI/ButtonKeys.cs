using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>
/// The keys and gamepad buttons that press the button on the same object, for keyboard and pad
/// players: Enter or Space on a start button, 1, 2, 3 on the upgrade cards. The button's
/// <see cref="UiPanel"/> hears them while it is the panel the press goes to (see
/// <see cref="PanelKeys"/>), and shows the first of them beside the button while that device
/// was the last used; only a button that could be clicked now answers.
/// </summary>
public sealed partial class ButtonKeys : Component
{
    public KeyCode[] keys = [];
    public PadButton[] padButtons = [];

    /// <summary>The point of the button (fractions of its size, origin bottom left) where its shortcut shows.</summary>
    public Vector2 shortcutAnchor = Vector2.One;

    public bool Binds(KeyCode key) => Array.IndexOf(keys, key) >= 0;

    public bool Binds(PadButton button) => Array.IndexOf(padButtons, button) >= 0;
}
