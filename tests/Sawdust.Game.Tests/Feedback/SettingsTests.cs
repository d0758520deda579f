/*
 * Checks the settings panel from saved flag to visible switch and on to the music, haptics or
 * joystick behind it. Most tests build a SettingsFixture, call Start, flip a switch by click
 * event, tap or handler call, and read back the flag, the slider and the recorded events. A flip
 * saves its flag at once, but the switch stays locked until its knob has slid, so tests step the
 * host before flipping the same switch again. The last test loads the factory scene instead, to
 * check the joystick's real wiring.
 */
using System.Numerics;
using Sawdust.Engine.Audio;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Panels;

using FloatingJoystick = Sawdust.Engine.Input.FloatingJoystick;

namespace Sawdust.Game.Tests.Feedback;

public class SettingsTests
{
    /// <summary>
    /// These are also the names of the row objects in the panel: the fixture builds its lookup
    /// paths from them, so a renamed row breaks the lookups.
    /// </summary>
    private static readonly string[] RowNames = ["Vibration", "Music", "SoundEffects", "Joystick"];

    [Fact]
    public void A_first_start_writes_every_flag_as_on_shows_every_switch_on_and_starts_the_music()
    {
        using var f = new SettingsFixture();
        // The flags must be absent before Start, or the ones found afterwards would not prove that
        // starting wrote them.
        foreach (string flag in SavedProgress.SettingsFlags) Assert.False(f.Host.World.Store.HasKey(flag));
        f.Start();

        // The default of -1 keeps a missing flag apart from one saved as 0.
        foreach (string flag in SavedProgress.SettingsFlags) Assert.Equal(1, f.Host.World.Store.GetInt(flag, -1));
        Assert.False(f.Panel.ActiveSelf);
        f.Settings.OpenSettings();
        foreach (string row in RowNames)
        {
            Assert.Equal(1f, f.SliderOf(row).value);
            Assert.True(f.KnobX(row) > 0f, $"{row} knob at {f.KnobX(row)}");
        }
        Assert.Equal(1f, f.JoystickGroup!.alpha);
        // Assert.Single both requires exactly one start of the music and returns that event, so
        // its Loop can be checked.
        Assert.True(Assert.Single(f.Audio.EventsOf("music", AudioEventKind.Play)).Loop);
    }

    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(1, 1f, 1)]
    // Any non-zero flag reads as on, for the switch and the music alike.
    [InlineData(3, 1f, 1)]
    public void Saved_flags_stay_as_they_are_and_the_switches_show_them(int music, float musicSwitch, int musicPlays)
    {
        // Only two flags are saved beforehand; the others stay missing, to show that each gap is
        // filled on its own.
        using var f = new SettingsFixture(beforeStart: h =>
        {
            h.World.Store.SetInt(Key.isMusicOpen, music);
            h.World.Store.SetInt(Key.isVibrationOpen, 0);
        });
        f.Start();

        // A saved 3 must stay 3: the value is read as on but is not rewritten to 1.
        Assert.Equal(music, f.Host.World.Store.GetInt(Key.isMusicOpen, -1));
        Assert.Equal(0, f.Host.World.Store.GetInt(Key.isVibrationOpen, -1));
        // This flag was not saved beforehand, so it gets the default of 1 even though others were
        // present.
        Assert.Equal(1, f.Host.World.Store.GetInt(Key.isSoundEffectsOpen, -1));
        Assert.Equal(musicSwitch, f.SliderOf("Music").value);
        Assert.Equal(0f, f.SliderOf("Vibration").value);
        f.Settings.OpenSettings();
        Assert.True(f.KnobX("Vibration") < 0f);
        Assert.Equal(musicPlays, f.MusicEvents(AudioEventKind.Play));
    }

    [Theory]
    [InlineData("Vibration", Key.isVibrationOpen)]
    [InlineData("Music", Key.isMusicOpen)]
    [InlineData("SoundEffects", Key.isSoundEffectsOpen)]
    [InlineData("Joystick", Key.isJoystickOpen)]
    public void Each_switch_flips_its_flag_and_slides_its_knob_with_the_switch_locked_meanwhile(string row, string flag)
    {
        using var f = new SettingsFixture();
        f.Start();
        f.Settings.OpenSettings();
        Button toggle = f.SwitchOf(row);
        // The position when on. The off position is its mirror image, so -onX is expected after
        // the first flip.
        float onX = f.KnobX(row);

        toggle.onClick.Invoke();
        // Before any frame runs, the flag is already 0 while the slider still reads 1 and the
        // switch is locked. One step then ends the slide and unlocks it.
        Assert.Equal(0, f.Host.World.Store.GetInt(flag, -1));
        Assert.False(toggle.IsInteractable);
        Assert.Equal(1f, f.SliderOf(row).value);
        f.Host.Step();
        Assert.Equal(0f, f.SliderOf(row).value);
        Assert.Equal(-onX, f.KnobX(row), 3);
        Assert.True(toggle.IsInteractable);
        // The other three rows must not move, which would catch a button wired to the wrong
        // slider.
        foreach (string other in RowNames.Where(r => r != row)) Assert.Equal(1f, f.SliderOf(other).value);

        toggle.onClick.Invoke();
        Assert.Equal(1, f.Host.World.Store.GetInt(flag, -1));
        Assert.False(toggle.IsInteractable);
        f.Host.Step();
        Assert.Equal(1f, f.SliderOf(row).value);
        Assert.Equal(onX, f.KnobX(row), 3);
        Assert.True(toggle.IsInteractable);
    }

    [Fact]
    public void A_press_that_lands_while_the_knob_slides_cannot_flip_the_flag_again()
    {
        using var f = new SettingsFixture();
        f.Start();
        f.Settings.OpenSettings();
        f.Host.Step();
        Button toggle = f.SwitchOf("SoundEffects");
        toggle.onClick.Invoke();

        // The press goes down in the next frame's input, before that frame's tween step ends the slide.
        f.Tap(toggle.SceneObject);
        // The flag went from 1 to 0 with the first press. Had the tap been accepted during the
        // slide, it would read 1 again.
        Assert.Equal(0, f.Host.World.Store.GetInt(Key.isSoundEffectsOpen, -1));
        Assert.Equal(0f, f.SliderOf("SoundEffects").value);
        Assert.True(toggle.IsInteractable);

        // The same tap now works because the slide has ended, so the refusal above came from the
        // lock and not from a tap that missed.
        f.Tap(toggle.SceneObject);
        Assert.Equal(1, f.Host.World.Store.GetInt(Key.isSoundEffectsOpen, -1));
        f.Host.Step();
        Assert.Equal(1f, f.SliderOf("SoundEffects").value);
    }

    [Fact]
    public void Music_off_stops_the_music_channel_and_on_plays_it_again_from_the_start()
    {
        using var f = new SettingsFixture();
        f.Start();
        f.Settings.OpenCloseMusicSound();
        // Start already recorded one Play, so switching off adds a Stop and leaves the Play count
        // at 1.
        Assert.Equal(1, f.MusicEvents(AudioEventKind.Stop));
        Assert.Equal(1, f.MusicEvents(AudioEventKind.Play));

        // Lets the slide finish; the handler is then called on an unlocked switch.
        f.Host.Step();
        f.Settings.OpenCloseMusicSound();
        // A second Play event shows that the music is started anew, and the unchanged Stop count
        // that nothing was stopped along the way.
        Assert.Equal(2, f.MusicEvents(AudioEventKind.Play));
        Assert.True(f.Audio.EventsOf("music", AudioEventKind.Play).Last().Loop);
        Assert.Equal(1, f.MusicEvents(AudioEventKind.Stop));
    }

    [Fact]
    public void Vibration_off_silences_every_haptic_and_on_again_lets_the_next_one_play()
    {
        using var f = new SettingsFixture();
        f.Start();
        f.Host.RunSeconds(0.5f);
        f.Settings.OpenCloseVibration();
        Vibrations.Light();
        Vibrations.Buy();
        f.Host.RunSeconds(0.5f);
        Vibrations.Stack();
        Assert.Empty(f.Haptics.Played);

        f.Host.Step();
        f.Settings.OpenCloseVibration();
        Vibrations.Stack();
        // Exactly one entry also shows that the three calls made while vibration was off were
        // dropped, not held back and played later.
        Assert.Equal("Stack", Assert.Single(f.Haptics.Played).Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void Opening_draws_the_group_last_and_closing_puts_it_at_place_4_whatever_its_place_before(int builtPlace)
    {
        using var f = new SettingsFixture();
        // Six layers beside the group make seven siblings, so the places run from 0 to 6 and
        // drawing last means place 6.
        for (int i = 0; i < 6; i++) UiParts.Fullscreen("Layer" + i, f.Canvas.Transform);
        f.Group.SetSiblingIndex(builtPlace);
        f.Start();
        // Starting must leave the group where it was built; only opening and closing move it.
        Assert.Equal(builtPlace, f.Group.GetSiblingIndex());

        f.Settings.OpenSettings();
        Assert.Equal(6, f.Group.GetSiblingIndex());
        Assert.True(f.Panel.ActiveInHierarchy);
        // The gear is locked while the panel is open and released again on closing.
        Assert.False(f.Settings.settingsButton!.IsInteractable);

        f.Settings.CloseSettings();
        // Closing goes to the fixed ClosedPlace and does not restore the earlier place, so all
        // three cases end alike.
        Assert.Equal(Settings.ClosedPlace, f.Group.GetSiblingIndex());
        Assert.False(f.Panel.ActiveSelf);
        Assert.True(f.Settings.settingsButton.IsInteractable);
    }

    [Fact]
    public void The_gear_and_the_close_button_work_by_taps_and_no_tap_on_the_settings_starts_the_joystick()
    {
        using var f = new SettingsFixture();
        f.Start();
        // Gathers every sample with |=, so a joystick seen at any of these points fails the check
        // at the end.
        bool dragged = false;
        SceneObject gear = f.Settings.SceneObject;

        f.Tap(gear);
        dragged |= f.Joystick!.IsShown;
        Assert.True(f.Panel.ActiveInHierarchy);

        // A press on the shade outside the card is kept from the game too.
        f.Host.Input.PointerPosition = new Vector2(20f, 1260f);
        f.Host.Input.PointerHeld = true;
        f.Host.Step();
        // Sampled while the pointer is still held, since a joystick started by this press could be
        // hidden again after the release.
        dragged |= f.Joystick.IsShown;
        f.Host.Input.PointerHeld = false;
        f.Host.Step();

        f.Tap(f.Panel.Transform.Find("Music/Button")!.SceneObject);
        // Proves that the tap reached the switch, so the joystick did not stay hidden merely
        // because the tap hit nothing.
        Assert.Equal(0, f.Host.World.Store.GetInt(Key.isMusicOpen, -1));
        f.Tap(f.Panel.Transform.Find("CloseButton")!.SceneObject);
        dragged |= f.Joystick.IsShown;
        Assert.False(f.Panel.ActiveSelf);
        Assert.True(f.Settings.settingsButton!.IsInteractable);
        Assert.False(dragged);
    }

    [Fact]
    public void Without_a_joystick_group_the_panel_hides_the_joystick_row_and_keeps_the_others()
    {
        using var f = new SettingsFixture(withJoystick: false);
        f.Start();
        f.Settings.OpenSettings();
        Assert.False(f.Panel.Transform.Find("Joystick")!.SceneObject.ActiveInHierarchy);
        foreach (string row in RowNames.Where(r => r != "Joystick")) Assert.True(f.Panel.Transform.Find(row)!.SceneObject.ActiveInHierarchy);
        // The flag is written even though its row is hidden, so it is there if a later start has a
        // joystick.
        Assert.Equal(1, f.Host.World.Store.GetInt(Key.isJoystickOpen, -1));
    }

    [Fact]
    public void Joystick_off_in_the_factory_hides_the_joystick_while_a_drag_still_steers_the_worker()
    {
        // Uses a bare host and the factory scene, because the point is how the scene joins panel,
        // joystick and worker, which SettingsFixture would put together itself.
        var host = new GameHost();
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        UIBaseManager.Instance!.TapToStartButton!.onClick.Invoke();
        Settings settings = host.World.FindFirst<Settings>()!;
        FloatingJoystick joystick = host.World.FindFirst<FloatingJoystick>()!;
        JoystickControl worker = host.World.FindFirst<JoystickControl>()!;
        // The panel must drive the very group that sits on the scene's joystick, or the switch
        // would fade something else.
        Assert.Same(joystick.GetComponent<GroupOpacity>(), settings.joystickCanvas);

        settings.OpenCloseJoystick();
        host.Step();
        Assert.Equal(0, host.World.Store.GetInt(Key.isJoystickOpen, -1));
        // Off means fully transparent, not deactivated, which is why the joystick below can still
        // report IsShown and steer.
        Assert.Equal(0f, UiTree.EffectiveAlpha(joystick.SceneObject));

        Vector3 start = worker.Transform.Position;
        host.Input.PointerPosition = new Vector2(360f, 800f);
        host.Input.PointerHeld = true;
        // This frame records the press at its starting point. Without it the first position seen
        // would be the moved one, and there would be no drag.
        host.Step();
        // Moving the pointer from y 800 to y 650 steers the worker toward greater Z, and one
        // second of that must carry it more than 5 units.
        host.Input.PointerPosition = new Vector2(360f, 650f);
        host.RunSeconds(1f);
        Assert.True(joystick.IsShown);
        Assert.True(worker.Transform.Position.Z - start.Z > 5f, $"moved {worker.Transform.Position - start}");

        host.Input.PointerHeld = false;
        settings.OpenCloseJoystick();
        // The opacity is back with no frame in between, so switching on takes effect at once.
        Assert.Equal(1f, UiTree.EffectiveAlpha(joystick.SceneObject));
    }
}
