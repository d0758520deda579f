/*
 * Sets the panel up in two stages. The constructor connects recording devices, lets the caller
 * prepare the host, adds the feedback objects and builds the canvas; Start then puts the canvas
 * into the world and runs one frame. Between the two a test can inspect the untouched store or
 * rearrange the canvas.
 */
using System.Numerics;
using Sawdust.Engine.Audio;
using Sawdust.Engine.Haptics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Feedback;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Templates;

namespace Sawdust.Game.Tests.Feedback;

/// <summary>
/// The settings canvas as the factory builds it, with the sound and haptic managers and,
/// unless asked otherwise, a floating joystick whose group the panel drives.
/// </summary>
internal sealed class SettingsFixture : IDisposable
{
    public SettingsFixture(bool withJoystick = true, Action<GameHost>? beforeStart = null)
    {
        // Host is created by its property initializer, which runs before this body. The casts
        // expose the recorded events and throw if another kind of device is returned.
        Audio = (SilentAudioBackend)FeedbackDevices.Audio(Host.World);
        Haptics = (RecordingHapticDevice)FeedbackDevices.Haptics(Host.World);
        // Runs before the feedback objects join the world, so flags saved here are what they find
        // at their start.
        beforeStart?.Invoke(Host);
        foreach (SceneObject obj in FeedbackObjects.BuildIfMissing(Host.World)) Host.World.Add(obj);
        if (withJoystick)
        {
            var joystick = new SceneObject("FloatingJoystick") { Tag = "FloatingJoystick" };
            Joystick = joystick.AddComponent<FloatingJoystick>();
            JoystickGroup = joystick.AddComponent<GroupOpacity>();
            Host.World.Add(joystick);
        }
        // JoystickGroup is null when no joystick was asked for, and the panel is then built
        // without a group to drive.
        Canvas = SettingsPanel.Build(JoystickGroup);
    }

    public GameHost Host { get; } = new();
    public SilentAudioBackend Audio { get; }
    public RecordingHapticDevice Haptics { get; }
    public FloatingJoystick? Joystick { get; }
    public GroupOpacity? JoystickGroup { get; }

    /// <summary>The settings canvas; tests may add siblings to its group before <see cref="Start"/>.</summary>
    public SceneObject Canvas { get; }

    /// <summary>
    /// Found only once Start has added the canvas; before that it throws.
    /// </summary>
    public Settings Settings => Host.World.FindFirst<Settings>() ?? throw new InvalidOperationException("Not started.");
    public Transform Group => Canvas.Transform.Find(SettingsPanel.GroupName)!;
    public SceneObject Panel => Group.Find("Settings")!.SceneObject;

    public void Start()
    {
        Host.World.Add(Canvas);
        Host.Step();
    }

    public Slider SliderOf(string row) => Panel.Transform.Find(row + "/Button/Slider")!.SceneObject.GetComponent<Slider>()!;
    public Button SwitchOf(string row) => Panel.Transform.Find(row + "/Button")!.SceneObject.GetComponent<Button>()!;
    /// <summary>
    /// The sign tells the side: positive when the switch is on, negative when it is off.
    /// </summary>
    public float KnobX(string row) => Panel.Transform.Find(row + "/Button/Slider/Knob")!.SceneObject.GetComponent<RectPlacement>()!.anchoredPosition.X;

    /// <summary>
    /// Counts from the start of the fixture, not since the last call, so expected numbers add up
    /// over a test.
    /// </summary>
    public int MusicEvents(AudioEventKind kind) => Audio.EventsOf("music", kind).Count();

    public void Tap(SceneObject element) => Host.Tap(element);

    public void Dispose() => Host.Dispose();
}
