using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Input;
using Sawdust.Game.Feedback;
using Sawdust.Game.Content;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// The settings canvas: a round gear button in the top-right corner and, beside it in the same
/// group, the hidden panel "Settings": a shade over the game, a cream card with the title, four
/// switch rows (vibration, music, sound effects, joystick) and a close button. Each row's
/// "Button" is a pill switch; its "Slider" holds the knob.
/// </summary>
internal static class SettingsPanel
{
    public const string CanvasName = "SettingsCanvas";
    public const string GroupName = "SettingsGroup";
    public const string ButtonName = "SettingsButton";

    /// <summary>Above the status screen, so the open panel covers the start button too.</summary>
    public const int SortOrder = 12;

    public const float ButtonSize = 104f;
    public static readonly Vector2 CardSize = new(600f, 660f);
    public static readonly Vector2 SwitchSize = new(136f, 72f);

    private static readonly Color SwitchOff = Color.FromHex("#B7B0A3");
    private static readonly Color CloseRed = Color.FromHex("#C8553D");

    /// <summary>The rows top to bottom: object name and caption.</summary>
    private static readonly (string Name, string Caption)[] Rows =
        [("Vibration", "Vibration"), ("Music", "Music"), ("SoundEffects", "Sound Effects"), ("Joystick", "Joystick")];

    /// <summary>The keys that flip the rows' switches, top to bottom.</summary>
    private static readonly KeyCode[] RowKeys = [KeyCode.One, KeyCode.Two, KeyCode.Three, KeyCode.Four];

    /// <summary>What opens the panel from the gear and closes it again (besides Escape and the pad's B).</summary>
    public static readonly KeyCode[] ToggleKeys = [KeyCode.O];
    public static readonly PadButton[] TogglePadButtons = [PadButton.Start];

    /// <param name="joystickCanvas">The on-screen joystick's group; without one the panel has no joystick row.</param>
    public static SceneObject Build(GroupOpacity? joystickCanvas)
    {
        SceneObject canvas = UiParts.ScreenCanvas(CanvasName, SortOrder);
        canvas.AddComponent<UiEvents>();
        SceneObject group = UiParts.Fullscreen(GroupName, canvas.Transform);

        Button gear = BuildGearButton(group.Transform);
        // The gear answers O and the pad's Start from anywhere in play, leaving every other press to the panels under it.
        gear.SceneObject.AddComponent<ButtonKeys>(k =>
        {
            k.keys = ToggleKeys;
            k.padButtons = TogglePadButtons;
            k.shortcutAnchor = Vector2.Zero;
        });
        gear.SceneObject.AddComponent<UiPanel>(p =>
        {
            p.covers = false;
            p.takesFocus = false;
        });
        Settings settings = gear.SceneObject.AddComponent<Settings>(s => s.joystickCanvas = joystickCanvas);
        gear.onClick.AddListener(settings.OpenSettings);

        SceneObject panel = UiParts.Fullscreen("Settings", group.Transform);
        // The shade takes every press outside the card, so none reaches the joystick or the game.
        UiParts.Fill(panel, UiParts.Ink.WithAlpha(0.55f)).raycastTarget = true;
        UiParts.Fill(UiParts.Element("Card", panel.Transform, new Vector2(0.5f), Vector2.Zero, CardSize), UiParts.Cream, 44f);
        SceneObject title = UiParts.Element("Title", panel.Transform, new Vector2(0.5f), new Vector2(0f, 250f), new Vector2(440f, 90f));
        UiParts.Label(title.Transform, "SETTINGS", 60f, UiParts.Ink);

        Action[] toggles = [settings.OpenCloseVibration, settings.OpenCloseMusicSound, settings.OpenCloseEffectsSound, settings.OpenCloseJoystick];
        for (int i = 0; i < Rows.Length; i++)
        {
            Button toggle = BuildRow(panel.Transform, Rows[i].Name, Rows[i].Caption, 130f - i * 124f);
            toggle.onClick.AddListener(toggles[i]);
            KeyCode key = RowKeys[i];
            toggle.SceneObject.AddComponent<ButtonKeys>(k => k.keys = [key]);
        }

        Button close = UiParts.RoundButton("CloseButton", panel.Transform, new Vector2(0.5f), new Vector2(CardSize.X / 2f - 58f, CardSize.Y / 2f - 58f),
            new Vector2(80f, 80f), CloseRed, "X", 44f);
        close.onClick.AddListener(settings.CloseSettings);
        close.SceneObject.AddComponent<ButtonKeys>(k =>
        {
            k.keys = [KeyCode.Escape, .. ToggleKeys];
            k.padButtons = [PadButton.B, .. TogglePadButtons];
        });
        panel.AddComponent<UiPanel>(p => p.back = close);
        panel.SetActive(false);
        return canvas;
    }

    /// <summary>A dark disc with a cream gear, like the level bar and the balance pill.</summary>
    private static Button BuildGearButton(Transform group)
    {
        SceneObject element = UiParts.Element(ButtonName, group, Vector2.One, new Vector2(-ButtonSize * 0.5f - 22f, -ButtonSize * 0.5f - 22f),
            new Vector2(ButtonSize));
        Image face = UiParts.Fill(element, UiParts.Ink.WithAlpha(0.85f), ButtonSize * 0.5f);
        face.raycastTarget = true;
        Button button = element.AddComponent<Button>(b => b.targetGraphic = face);
        SceneObject icon = UiParts.Element("Gear", element.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(ButtonSize * 0.66f));
        icon.AddComponent<Image>(i =>
        {
            i.spriteId = TextureIds.Gear;
            i.color = UiParts.Cream;
        });
        return button;
    }

    /// <summary>A caption on the left and a pill switch on the right; returns the switch's button.</summary>
    private static Button BuildRow(Transform panel, string name, string caption, float y)
    {
        SceneObject row = UiParts.Element(name, panel, new Vector2(0.5f), new Vector2(0f, y), new Vector2(CardSize.X - 80f, 108f));
        UiParts.Fill(row, UiParts.Ink.WithAlpha(0.06f), 30f);
        SceneObject captionBox = UiParts.Element("Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(300f, 80f));
        TextLabel label = UiParts.Label(captionBox.Transform, caption, 42f, UiParts.Ink);
        label.alignment = TextAlign.Left;

        SceneObject element = UiParts.Element("Button", row.Transform, new Vector2(1f, 0.5f), new Vector2(-SwitchSize.X * 0.5f - 24f, 0f), SwitchSize);
        Image track = UiParts.Fill(element, SwitchOff, SwitchSize.Y * 0.5f);
        track.raycastTarget = true;
        Button button = element.AddComponent<Button>(b => b.targetGraphic = track);

        SceneObject sliderObject = UiParts.Fullscreen("Slider", element.Transform);
        sliderObject.AddComponent<Slider>();
        float knobSize = SwitchSize.Y - 12f;
        SceneObject knob = UiParts.Element("Knob", sliderObject.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(knobSize));
        knob.AddComponent<Image>(i =>
        {
            i.spriteId = TextureIds.Circle;
            i.color = Color.White;
        });
        sliderObject.AddComponent<SwitchKnob>(k =>
        {
            k.knob = knob.GetComponent<RectPlacement>();
            k.track = track;
            k.offColor = SwitchOff;
            k.onColor = UiParts.Leaf;
            k.reach = (SwitchSize.X - knobSize) * 0.5f - 6f;
        });
        return button;
    }
}
