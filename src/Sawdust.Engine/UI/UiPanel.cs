using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.UI;

/// <summary>
/// A panel that the keyboard and the gamepad reach: its buttons in focus order, what closes it,
/// and whether it covers the panels under it. It is open while it is active and one of its
/// buttons shows. The world's <see cref="PanelKeys"/> gives each key or pad press to the open
/// panels from the top of the draw order down, until one takes it or a covering panel is reached,
/// so a press never reaches a panel under a covering one. Inside a panel a press goes, in this
/// order, to: its own <see cref="handler"/>; a button that binds it (<see cref="ButtonKeys"/>);
/// Escape or the pad's B to <see cref="back"/> (or <see cref="close"/>); Tab / Shift+Tab or the
/// d-pad to the focus; Enter or Space (once Tab has shown the focus) or the pad's A to the focused
/// button. While the keyboard or the pad was the last device used, the focused button shows its
/// ring (its child "Focus"; a yellow frame is made when it has none) and each button that has one shows its shortcut
/// beside it (a small label, the child "Shortcut").
/// </summary>
public sealed partial class UiPanel : Component, IEveryFrame
{
    public const string FocusName = "Focus";
    public const string ShortcutName = "Shortcut";

    /// <summary>The buttons in focus order; when empty, every button under the panel that is not in a panel of its own, in hierarchy order.</summary>
    public List<Button> buttons = new();

    /// <summary>Pressed by Escape and the pad's B.</summary>
    public Button? back;

    /// <summary>What Escape and the pad's B do when there is no <see cref="back"/> button.</summary>
    public Action? close;

    /// <summary>While open, presses stop here: the panels under it never hear them.</summary>
    public bool covers = true;

    /// <summary>Tab and the d-pad move a focus over the buttons (a panel of one shortcut button, like the gear, leaves them to the panels under it).</summary>
    public bool takesFocus = true;

    /// <summary>For buttons that spend: an A pressed while the focus did not show only shows it, so it never buys by surprise.</summary>
    public bool firstPressShowsFocus;

    /// <summary>Asked first about every press (a console that picks its own rows).</summary>
    public IPanelKeys? handler;

    public Color focusColor = new(0.95f, 0.76f, 0.09f, 1f);
    public Color shortcutColor = new(0.17f, 0.17f, 0.2f, 0.92f);
    public Color shortcutTextColor = new(1f, 0.96f, 0.9f, 1f);

    private const float RingMargin = 10f;
    private const float RingThickness = 7f;
    private const float ShortcutHeight = 40f;

    private readonly List<Button> found = new();
    private bool searched;
    private int focus;
    private bool focusFromKeys;
    private bool ringShown;

    /// <summary>Open in the router's last look (it notices a panel opening, and puts the focus on its first button).</summary>
    internal bool wasOpen;

    /// <summary>Not under a covering panel, as the router last saw it.</summary>
    internal bool reachable;

    public IReadOnlyList<Button> Buttons => buttons.Count > 0 ? buttons : Found();

    public bool IsOpen
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            IReadOnlyList<Button> all = Buttons;
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i].IsActiveAndEnabled) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// The button the focus is on: it stays on a shown button that is switched off for a moment (a
    /// switch while its knob slides), and moves to the first pressable one when its button is hidden.
    /// </summary>
    public Button? Focused
    {
        get
        {
            IReadOnlyList<Button> all = Buttons;
            if (focus < all.Count && all[focus].IsActiveAndEnabled) return all[focus];
            for (int i = 0; i < all.Count; i++)
            {
                if (!all[i].IsInteractable) continue;
                focus = i;
                return all[i];
            }
            return null;
        }
    }

    /// <summary>The focus ring shows (the pad, or Tab, was used while this panel had the focus).</summary>
    public bool FocusShown => ringShown;

    public void EveryFrame() => PanelKeys.Of(World).Run(World.Input, World.Clock.FrameCount);

    protected internal override void OnDisabled() => wasOpen = false;

    internal void Opened()
    {
        focus = 0;
        focusFromKeys = false;
    }

    internal bool TakeKey(KeyCode key, InputState input)
    {
        if (handler is not null && handler.TakeKey(key, input)) return true;
        if (PressBound(key, default, byKey: true)) return true;
        if (key == KeyCode.Escape && Back()) return true;
        if (!takesFocus || Focused is not Button focused) return false;
        if (key == KeyCode.Tab)
        {
            if (ringShown) Move(input.IsKeyHeld(KeyCode.LeftShift) ? -1 : 1);
            focusFromKeys = true;
            return true;
        }
        if (key is KeyCode.Enter or KeyCode.Space && ringShown)
        {
            Press(focused);
            return true;
        }
        return false;
    }

    internal bool TakePad(PadButton button, InputState input)
    {
        if (handler is not null && handler.TakePad(button, input)) return true;
        if (button == PadButton.A && ringShown && Focused is { } first)
        {
            // The focused button before any binding: A presses what the ring is on.
            Press(first);
            return true;
        }
        if (PressBound(default, button, byKey: false)) return true;
        if (button == PadButton.B && Back()) return true;
        if (!takesFocus || Focused is not Button focused) return false;
        switch (button)
        {
            case PadButton.DpadLeft or PadButton.DpadUp:
                if (ringShown) Move(-1);
                return true;
            case PadButton.DpadRight or PadButton.DpadDown:
                if (ringShown) Move(1);
                return true;
            case PadButton.A:
                if (!firstPressShowsFocus) Press(focused);
                return true;
            default:
                return false;
        }
    }

    private static void Press(Button button)
    {
        if (button.IsInteractable) button.onClick.Invoke();
    }

    private bool PressBound(KeyCode key, PadButton pad, bool byKey)
    {
        IReadOnlyList<Button> all = Buttons;
        for (int i = 0; i < all.Count; i++)
        {
            Button b = all[i];
            if (!b.IsInteractable || b.GetComponent<ButtonKeys>() is not ButtonKeys keys) continue;
            if (byKey ? !keys.Binds(key) : !keys.Binds(pad)) continue;
            b.onClick.Invoke();
            return true;
        }
        return false;
    }

    private bool Back()
    {
        if (back is { IsActiveAndEnabled: true })
        {
            if (back.IsInteractable) back.onClick.Invoke();
            return true;
        }
        if (close is null) return false;
        close();
        return true;
    }

    private void Move(int step)
    {
        IReadOnlyList<Button> all = Buttons;
        int at = focus;
        for (int i = 0; i < all.Count; i++)
        {
            at = ((at + step) % all.Count + all.Count) % all.Count;
            if (!all[at].IsInteractable) continue;
            focus = at;
            return;
        }
    }

    /// <summary>Shows or hides the ring and the shortcuts for the device last used; <paramref name="hasFocus"/>: the d-pad goes to this panel.</summary>
    internal void ShowMarks(InputKind device, bool hasFocus)
    {
        bool show = reachable && device != InputKind.Pointer && IsOpen;
        Button? focused = show && takesFocus && hasFocus ? Focused : null;
        bool ring = focused is not null && (device == InputKind.Gamepad || focusFromKeys);
        IReadOnlyList<Button> all = Buttons;
        for (int i = 0; i < all.Count; i++)
        {
            Button b = all[i];
            bool onThis = ring && b == focused;
            SetRing(b, onThis);
            SetShortcut(b, show && b.IsActiveAndEnabled ? CaptionFor(b, device, onThis) : null);
        }
        ringShown = ring;
    }

    private string? CaptionFor(Button button, InputKind device, bool focused)
    {
        ButtonKeys? keys = button.GetComponent<ButtonKeys>();
        bool isBack = button == back;
        // A key of its own first (the claim button is also the back, and shows Enter), then the back's, then the focus's.
        if (device == InputKind.Keyboard)
        {
            if (keys is { keys.Length: > 0 }) return ShortcutCaptions.Of(keys.keys[0]);
            if (isBack) return ShortcutCaptions.Of(KeyCode.Escape);
            return focused ? ShortcutCaptions.Of(KeyCode.Enter) : null;
        }
        if (focused) return ShortcutCaptions.Of(PadButton.A);
        if (keys is { padButtons.Length: > 0 }) return ShortcutCaptions.Of(keys.padButtons[0]);
        return isBack ? ShortcutCaptions.Of(PadButton.B) : null;
    }

    private void SetRing(Button button, bool on)
    {
        Transform? ring = button.Transform.Find(FocusName);
        if (ring is null)
        {
            if (!on) return;
            ring = MakeRing(button);
        }
        ring.SceneObject.SetActive(on);
    }

    private void SetShortcut(Button button, string? caption)
    {
        Transform? mark = button.Transform.Find(ShortcutName);
        if (mark is null)
        {
            if (caption is null) return;
            mark = MakeShortcut(button);
        }
        mark.SceneObject.SetActive(caption is not null);
        if (caption is null) return;
        TextLabel label = mark.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        if (label.text == caption) return;
        label.text = caption;
        mark.SceneObject.GetComponent<RectPlacement>()!.size = new Vector2(MathF.Max(ShortcutHeight + 4f, 22f + 16f * caption.Length), ShortcutHeight);
    }

    /// <summary>A frame of four bars just outside the button's edges, leaving its face and caption as they are.</summary>
    private Transform MakeRing(Button button)
    {
        var ring = new SceneObject(FocusName, button.Transform);
        ring.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.size = new Vector2(RingMargin * 2f);
        });
        RingBar(ring.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -RingThickness / 2f), new Vector2(0f, RingThickness));
        RingBar(ring.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, RingThickness / 2f), new Vector2(0f, RingThickness));
        RingBar(ring.Transform, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(RingThickness / 2f, 0f), new Vector2(RingThickness, 0f));
        RingBar(ring.Transform, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-RingThickness / 2f, 0f), new Vector2(RingThickness, 0f));
        return ring.Transform;
    }

    private void RingBar(Transform ring, Vector2 anchorMin, Vector2 anchorMax, Vector2 at, Vector2 size)
    {
        var bar = new SceneObject("Bar", ring);
        bar.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = anchorMin;
            r.anchorMax = anchorMax;
            r.anchoredPosition = at;
            r.size = size;
        });
        bar.AddComponent<Image>(i =>
        {
            i.color = focusColor;
            i.rounded = true;
            i.cornerRadius = RingThickness / 2f;
        });
    }

    /// <summary>A small dark label on the button's corner (or the point its keys ask for).</summary>
    private Transform MakeShortcut(Button button)
    {
        Vector2 anchor = button.GetComponent<ButtonKeys>()?.shortcutAnchor ?? Vector2.One;
        var mark = new SceneObject(ShortcutName, button.Transform);
        mark.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = anchor;
            r.anchorMax = anchor;
            r.size = new Vector2(ShortcutHeight + 4f, ShortcutHeight);
        });
        mark.AddComponent<Image>(i =>
        {
            i.color = shortcutColor;
            i.rounded = true;
            i.cornerRadius = ShortcutHeight / 2f;
        });
        var text = new SceneObject("Text", mark.Transform);
        text.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
        });
        text.AddComponent<TextLabel>(t =>
        {
            t.fontSize = 26f;
            t.bold = true;
            t.color = shortcutTextColor;
            t.alignment = TextAlign.Center;
        });
        return mark.Transform;
    }

    private List<Button> Found()
    {
        if (searched) return found;
        searched = true;
        foreach (Button b in SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.SceneObject.GetComponentInParent<UiPanel>() == this) found.Add(b);
        }
        return found;
    }
}
