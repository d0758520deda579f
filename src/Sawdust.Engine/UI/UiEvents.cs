using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>
/// Switches on pointer handling for the user interface of its world while it is active: put one
/// on the screen canvas (more are harmless; the world handles the pointer once a frame). The
/// work happens in the world's <see cref="UiPointer"/>, right after input is read.
/// </summary>
public sealed class UiEvents : Component
{
    public Button? ButtonAt(Vector2 screenPoint) => UiQuery.ButtonAt(World, screenPoint);

    protected internal override void OnEnabled() => UiPointer.Join(World);

    protected internal override void OnDisabled() => UiPointer.Leave(World);
}
