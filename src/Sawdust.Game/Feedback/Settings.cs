using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Feedback;

/// <summary>
/// The settings button and its panel (the sibling "Settings"): four switches for vibration,
/// music, sound effects and the joystick's look. Each flag lives only in the store; a press
/// flips it and slides its switch's knob to the other end. First start turns all four on.
/// </summary>
public sealed partial class Settings : Component
{
    /// <summary>Where the settings group goes back to among its siblings when the panel closes.</summary>
    public const int ClosedPlace = 4;

    /// <summary>How long a knob takes to reach the other end of its switch.</summary>
    public const float SlideDuration = 0.01f;

    public SceneObject? settingsObjects;
    public Button? settingsButton;
    public Slider? joystickSlider;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Slider? vibrationSlider;

    /// <summary>The on-screen joystick's group; optional: without it the panel has no joystick row.</summary>
    public GroupOpacity? joystickCanvas;

    protected override void Created()
    {
        settingsObjects = Transform.Parent?.Find("Settings")?.SceneObject;
        settingsButton = GetComponent<Button>();
        joystickSlider = SliderAt("Joystick/Button/Slider");
        musicSlider = SliderAt("Music/Button/Slider");
        effectsSlider = SliderAt("SoundEffects/Button/Slider");
        vibrationSlider = SliderAt("Vibration/Button/Slider");

        SetSavedValues();
        Show(vibrationSlider, Key.isVibrationOpen);
        Show(musicSlider, Key.isMusicOpen);
        Show(effectsSlider, Key.isSoundEffectsOpen);
        Show(joystickSlider, Key.isJoystickOpen);

        if (joystickCanvas is null) settingsObjects?.Transform.Find("Joystick")?.SceneObject.SetActive(false);
        else SetJoystickApperance();

        if (SoundManager.Instance is { } sound && World.Store.IsOn(Key.isMusicOpen)) sound.PlayMusic();
    }

    public void OpenSettings()
    {
        Transform.Parent?.SetAsLastSibling();
        settingsObjects?.SetActive(true);
        if (settingsButton is not null) settingsButton.interactable = false;
    }

    public void CloseSettings()
    {
        Transform.Parent?.SetSiblingIndex(ClosedPlace);
        settingsObjects?.SetActive(false);
        if (settingsButton is not null) settingsButton.interactable = true;
    }

    public void OpenCloseVibration()
    {
        Flip(Key.isVibrationOpen);
        ClickedSlider(vibrationSlider);
    }

    public void OpenCloseMusicSound()
    {
        if (World.Store.IsOn(Key.isMusicOpen))
        {
            World.Store.SetFlag(Key.isMusicOpen, false);
            SoundManager.Instance?.musicSource?.Stop();
        }
        else
        {
            World.Store.SetFlag(Key.isMusicOpen, true);
            SoundManager.Instance?.PlayMusic();
        }
        ClickedSlider(musicSlider);
    }

    public void OpenCloseEffectsSound()
    {
        Flip(Key.isSoundEffectsOpen);
        ClickedSlider(effectsSlider);
    }

    public void OpenCloseJoystick()
    {
        Flip(Key.isJoystickOpen);
        SetJoystickApperance();
        ClickedSlider(joystickSlider);
    }

    /// <summary>First start: every missing flag is written as on; flags already saved stay.</summary>
    public void SetSavedValues() => World.Store.WriteMissingSettingsFlags();

    /// <summary>The joystick shows while its flag is on; hidden, it still steers.</summary>
    public void SetJoystickApperance()
    {
        if (joystickCanvas is not null) joystickCanvas.alpha = World.Store.IsOn(Key.isJoystickOpen) ? 1f : 0f;
    }

    /// <summary>
    /// Slides the knob to the other end of its switch. The switch's button stays off until the
    /// knob arrives, so a second press cannot flip the flag out of step with the knob.
    /// </summary>
    public void ClickedSlider(Slider? slider)
    {
        if (slider is null) return;
        Button? button = slider.Transform.Parent?.SceneObject.GetComponent<Button>();
        if (button is not null) button.interactable = false;
        float target = slider.value != 0f ? 0f : 1f;
        Tweens.Value(this, slider.value, target, SlideDuration, v => slider.value = v).OnComplete(() =>
        {
            slider.value = target;
            if (button is not null) button.interactable = true;
        });
    }

    private Slider? SliderAt(string path) => settingsObjects?.Transform.Find(path)?.SceneObject.GetComponent<Slider>();

    private void Show(Slider? slider, string flagKey)
    {
        if (slider is not null) slider.value = World.Store.IsOn(flagKey) ? 1f : 0f;
    }

    private void Flip(string flagKey) => World.Store.SetFlag(flagKey, !World.Store.IsOn(flagKey));
}
