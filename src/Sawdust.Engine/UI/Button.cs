using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>
/// A pressable element: a press that goes down and comes up on it (see <see cref="UiEvents"/>)
/// calls <see cref="onClick"/> once. Its state (normal, highlighted, pressed, disabled) tints its
/// target image with the matching colour of <see cref="colors"/>; the tint multiplies the image's
/// own colour, so fades and colour changes of the image keep working.
/// </summary>
public sealed partial class Button : Component
{
    // A copy keeps its template's until onClick is first used, which gives it its own.
    [KeptByCopies]
    private ButtonClickedEvent clicked;
    private Image? tinted;

    public bool interactable = true;
    public ColorSet colors = ColorSet.Default;

    /// <summary>The image the state colours go to; when unset, the image on the button's own object.</summary>
    public Image? targetGraphic;

    public Button() => clicked = new ButtonClickedEvent(this);

    /// <summary>The click listeners. A button copied from a template gets its own copy of the template's listeners.</summary>
    public ButtonClickedEvent onClick
    {
        get
        {
            if (clicked.Owner != this) clicked = clicked.CopyFor(this);
            return clicked;
        }
        set
        {
            clicked = value;
            clicked.Owner ??= this;
        }
    }

    public Image? Target => targetGraphic ?? GetComponent<Image>();

    /// <summary>Can be pressed now: switched on, on an active object, and no group above locks it.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && UiTree.GroupsAllowInteraction(SceneObject);

    public ButtonState State
    {
        get
        {
            if (!IsInteractable) return ButtonState.Disabled;
            UiPointer? pointer = SceneObject.World?.GetService<UiPointer>();
            if (pointer is null || pointer.Over != this) return ButtonState.Normal;
            if (pointer.Pressed == this) return ButtonState.Pressed;
            return pointer.Held ? ButtonState.Normal : ButtonState.Highlighted;
        }
    }

    public Color CurrentTint => colors.For(State);

    protected internal override void OnEnabled()
    {
        tinted = Target;
        if (tinted is not null) tinted.tintSource = this;
    }

    protected internal override void OnDisabled()
    {
        if (tinted is not null && tinted.tintSource == this) tinted.tintSource = null;
        tinted = null;
    }
}
