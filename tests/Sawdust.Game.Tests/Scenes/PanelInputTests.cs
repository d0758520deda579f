using System.Numerics;
using Sawdust.Engine.Analytics;
using Sawdust.Engine.Calendar;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Prototype;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Economy;
using Sawdust.Game.Tests.Frame;
using Key = Sawdust.Game.Frame.Key;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>The factory's panels as keyboard and gamepad players reach them, in the real scene.</summary>
public class PanelInputTests
{
    /// <summary>The game's own factory on a headless host, on a fixed day of the year.</summary>
    private sealed class Factory : IDisposable
    {
        public const int Today = 100;

        public Factory(InMemoryKeyValueStore store)
        {
            Host = new GameHost(store);
            Host.World.Calendar = new FixedCalendar(Today);
            GameScenes.AddTo(Host.World);
            Host.World.LoadScene(GameScenes.FactoryIndex);
            Host.Step();
        }

        public GameHost Host { get; }

        public DebugConsole Console => Host.World.FindFirst<DebugConsole>()!;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// A returning player past the tutorial, today's reward claimed, who has bought the character
    /// upgrade stand and the helper's place (and what leads to them), with money to spend.
    /// </summary>
    private static InMemoryKeyValueStore StandsBought()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Key.IsFirtsMoneyGetted, 1);
        store.SetInt(Key.OnboardingisAllTutorialDone, 1);
        store.SetInt(Key.lastDayOfTime, Factory.Today);
        store.SetFloat(Key.Money, 5000f);
        foreach (string zone in new[] { "BuyTablePress", "BuyPaintStation2", "BuyCharacterUpgrade", "BuyWorkerPlace" }) store.SetFloat(Key.IsBought(zone), FactoryLayout.Row(zone).Price);
        return store;
    }

    private static SceneObject Player(GameHost host) => host.World.FindWithTag("Player")!;

    private static void StartWithEnter(GameHost host)
    {
        host.Press(KeyCode.Enter);
        Assert.False(UIBaseManager.Instance!.TapToStartButton!.SceneObject.ActiveSelf);
    }

    /// <summary>Stands the character in the zone and gives its fill three frames to see it.</summary>
    private static void StandIn(GameHost host, SceneObject zone)
    {
        host.StandIn(zone);
        host.Step(3);
    }

    private static void Close(GameHost host, string how)
    {
        if (how == "Escape") host.Press(KeyCode.Escape);
        else host.Press(PadButton.B);
    }

    private static SceneObject SettingsCard(GameHost host) => host.World.FindFirst<Settings>()!.settingsObjects!;

    [Fact]
    public void A_key_tapped_between_two_frames_presses_the_start_button_and_the_console_keys_once()
    {
        using var f = new ConsoleFixture();
        var analytics = new RecordingAnalyticsSink();
        f.Host.World.Analytics = analytics;
        Button start = UIBaseManager.Instance!.TapToStartButton!;

        f.Host.TapKey(KeyCode.F1);
        Assert.True(f.Console.IsOpen);
        f.Host.TapKey(KeyCode.Tab);
        Assert.Equal("Set_1000", f.Console.Selected!.command!.Name);
        f.Host.TapKey(KeyCode.Escape);
        Assert.False(f.Console.IsOpen);
        f.Host.Step();

        f.Host.TapKey(KeyCode.Enter);
        Assert.False(start.SceneObject.ActiveSelf);
        Assert.Equal(["started:0"], analytics.Reports);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_buys_one_upgrade_level()
    {
        using var f = new HelperStationsFixture(money: 5000f);
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);
        f.Host.TapKey(KeyCode.Two);
        f.Host.Step(3);
        Assert.Equal(2, f.Panel.Level(2));
    }

    [Theory]
    [InlineData("settings", "Escape")]
    [InlineData("settings", "B")]
    [InlineData("upgrade", "Escape")]
    [InlineData("upgrade", "B")]
    [InlineData("hire", "Escape")]
    [InlineData("hire", "B")]
    [InlineData("console", "Escape")]
    [InlineData("console", "B")]
    public void Escape_and_the_pad_B_close_every_panel(string panel, string how)
    {
        using var f = new Factory(StandsBought());
        GameHost host = f.Host;
        StartWithEnter(host);
        Func<bool> shown;
        switch (panel)
        {
            case "settings":
                // Opened as its closer would: O from the keyboard, Start from the pad.
                if (how == "Escape") host.Press(KeyCode.O);
                else host.Press(PadButton.Start);
                shown = () => SettingsCard(host).ActiveSelf;
                break;
            case "upgrade":
                StandIn(host, host.World.FindObject("CharacterUpgrade")!.Transform.Find(UpgradeCharStation.ZoneName)!.SceneObject);
                UpgradeSystemManager cards = host.World.FindFirst<UpgradeSystemManager>()!;
                shown = () => cards.ButtonObject(1)!.ActiveSelf;
                break;
            case "hire":
                Worker worker = host.World.FindFirst<Worker>()!;
                StandIn(host, worker.canvas!);
                shown = () => worker.buyWorkerCanvas!.ActiveSelf;
                host.RunUntil(shown, 10f, "the hire panel opens once the zone's fill completes");
                break;
            default:
                if (how == "Escape") host.Press(KeyCode.F1);
                else host.Press(PadButton.Select);
                shown = () => f.Console.IsOpen;
                break;
        }
        Assert.True(shown(), $"the {panel} panel opens");

        Close(host, how);
        Assert.False(shown(), $"{how} closes the {panel} panel");
        host.Step(5);
        Assert.False(shown());
    }

    [Theory]
    [InlineData("fail", "A")]
    [InlineData("fail", "B")]
    [InlineData("fail", "Escape")]
    [InlineData("success", "A")]
    [InlineData("success", "Enter")]
    [InlineData("success", "B")]
    public void The_retry_and_continue_buttons_answer_the_pad_and_the_keys_over_the_start_button(string panel, string how)
    {
        using var f = new Factory(new InMemoryKeyValueStore());
        UIBaseManager status = UIBaseManager.Instance!;
        (SceneObject shown, Button button) = panel == "fail" ? (status.FailPanel!, status.RetryButton!) : (status.SuccessPanel!, status.ContinueButton!);
        shown.SetActive(true);
        f.Host.Step();

        if (how is "A" or "B") f.Host.Press(Enum.Parse<PadButton>(how));
        else f.Host.Press(Enum.Parse<KeyCode>(how));

        // The button's own operation ran (it takes its listeners off), and the start button under the panel heard nothing.
        Assert.Equal(0, button.onClick.ListenerCount);
        Assert.True(status.TapToStartButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_hire_panel_with_B_arms_its_zone_again()
    {
        using var f = new Factory(StandsBought());
        StartWithEnter(f.Host);
        Worker worker = f.Host.World.FindFirst<Worker>()!;
        StandIn(f.Host, worker.canvas!);
        f.Host.RunUntil(() => worker.buyWorkerCanvas!.ActiveSelf, 10f, "the hire panel opens");

        // Still standing in the zone, the worker's fill runs again from empty and opens the panel once more.
        f.Host.Press(PadButton.B);
        Assert.False(worker.buyWorkerCanvas!.ActiveSelf);
        Assert.True(worker.canvas!.GetComponent<Engine.Physics.BoxVolume>()!.Enabled);
        f.Host.RunUntil(() => worker.buyWorkerCanvas.ActiveSelf, 10f, "the hire panel opens again");
        Assert.Equal(0, worker.isBought);
    }

    [Fact]
    public void A_key_press_reaches_only_the_topmost_open_panel()
    {
        using var f = new Factory(StandsBought());
        GameHost host = f.Host;
        Button start = UIBaseManager.Instance!.TapToStartButton!;
        host.Press(KeyCode.O);
        Assert.True(SettingsCard(host).ActiveSelf);

        // Enter and Space under the settings press nothing; nor does the pad's A before the focus shows there.
        host.Press(KeyCode.Enter);
        host.Press(KeyCode.Space);
        Assert.True(start.SceneObject.ActiveSelf);
        Assert.True(SettingsCard(host).ActiveSelf);

        // The console over the settings: its Escape closes the console alone.
        host.Press(KeyCode.F1);
        host.Press(KeyCode.Escape);
        Assert.False(f.Console.IsOpen);
        Assert.True(SettingsCard(host).ActiveSelf);
        host.Press(KeyCode.Escape);
        Assert.False(SettingsCard(host).ActiveSelf);
        Assert.True(start.SceneObject.ActiveSelf);

        // 2 over the upgrade cards flips the settings' second switch (music), and buys nothing.
        StartWithEnter(host);
        StandIn(host, host.World.FindObject("CharacterUpgrade")!.Transform.Find(UpgradeCharStation.ZoneName)!.SceneObject);
        UpgradeSystemManager cards = host.World.FindFirst<UpgradeSystemManager>()!;
        Assert.True(cards.ButtonObject(2)!.ActiveSelf);
        host.Press(KeyCode.O);
        host.Press(KeyCode.Two);
        host.Step(2);
        Assert.Equal(0, host.World.Store.GetInt(Key.isMusicOpen));
        Assert.Equal(1, host.World.Store.GetInt(Key.Button2_Level));
        // The settings close with their own key; the cards, uncovered, take 2 again.
        host.Press(KeyCode.O);
        Assert.False(SettingsCard(host).ActiveSelf);
        host.Press(KeyCode.Two);
        Assert.Equal(2, host.World.Store.GetInt(Key.Button2_Level));
    }

    [Fact]
    public void The_gamepad_alone_starts_plays_the_first_tutorial_step_and_works_the_settings()
    {
        var store = new InMemoryKeyValueStore();
        using var host = new GameHost(store);
        host.World.Calendar = new FixedCalendar(80);
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        Game.Tutorial.Onboarding tutorial = host.World.FindFirst<Game.Tutorial.Onboarding>()!;
        string firstStep = tutorial.onboardings[0].transform!.Name;

        host.Press(PadButton.A);
        Assert.False(UIBaseManager.Instance!.TapToStartButton!.SceneObject.ActiveSelf);

        // The stick walks the worker the arrow's way until the first step is done.
        host.Input.AxesFromPad = true;
        Transform camera = host.World.MainCamera!.Transform;
        for (int frame = 0; frame < 60 * 60 && store.GetInt(Key.IsShowed(firstStep), 0) == 0; frame++)
        {
            Vector3 toTarget = tutorial.currentTarget - Player(host).Transform.Position;
            host.Input.Axes = new Vector3(toTarget.X, 0f, toTarget.Z).Length() > 0.5f && tutorial.currentTarget != Vector3.Zero
                ? CameraStick.AxesFor(Vector3.Normalize(toTarget), CameraStick.GroundYaw(camera))
                : Vector2.Zero;
            host.Step();
        }
        host.Input.Axes = Vector2.Zero;
        Assert.Equal(1, store.GetInt(Key.IsShowed(firstStep), 0));

        // Start opens the settings; down then A flips the second switch (music), and the focus
        // stays there while its knob slides: down and A again flip the third (sound effects); B closes.
        host.Press(PadButton.Start);
        Assert.True(SettingsCard(host).ActiveSelf);
        host.Press(PadButton.DpadDown);
        host.Press(PadButton.A);
        host.Step(2);
        host.Press(PadButton.DpadDown);
        host.Press(PadButton.A);
        host.Step(2);
        Assert.Equal((1, 0, 0), (store.GetInt(Key.isVibrationOpen), store.GetInt(Key.isMusicOpen), store.GetInt(Key.isSoundEffectsOpen)));
        host.Press(PadButton.B);
        Assert.False(SettingsCard(host).ActiveSelf);
    }

    [Fact]
    public void The_gamepad_alone_starts_the_runner_and_restarts_it_at_the_finish()
    {
        using var host = new GameHost();
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.RunnerIndex);
        host.Step();
        SceneObject runner = host.World.FindWithTag("Player")!;
        RunnerFinish finish = host.World.FindFirst<RunnerFinish>()!;

        host.Press(PadButton.A);
        Assert.True(runner.GetComponent<SwerveInput>()!.Enabled);
        runner.Transform.Position = new Vector3(0f, 0f, finish.Transform.Position.Z - 8f);
        host.RunUntil(() => finish.isFinished, 5f, "the runner crosses the finish");

        // The restart loads the level again: a new runner at the start, waiting for its start.
        host.Press(PadButton.A);
        host.Step(5);
        Assert.True(finish.IsDestroyed);
        SceneObject again = host.World.FindWithTag("Player")!;
        Assert.Equal(Vector3.Zero, again.Transform.Position);
        Assert.False(host.World.FindFirst<RunnerFinish>()!.isFinished);
        Assert.True(UIBaseManager.Instance!.TapToStartButton!.SceneObject.ActiveInHierarchy);
        host.Press(PadButton.A);
        Assert.True(again.GetComponent<SwerveInput>()!.Enabled);
    }
}
