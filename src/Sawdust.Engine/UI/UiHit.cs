using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>
/// What a press at a screen point lands on: the topmost element that takes presses
/// (<see cref="Target"/>, null when none), and the button it presses (null when the target
/// blocks without being, or belonging to, an interactable button).
/// </summary>
public readonly record struct UiHit(SceneObject? Target, Button? Button)
{
    public bool IsOverInterface => Target is not null;
}
