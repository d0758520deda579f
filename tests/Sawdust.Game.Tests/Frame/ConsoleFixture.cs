using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Frame;

/// <summary>
/// The game's own build list on a headless host, started in the factory (or at the boot
/// scene), on the store given, with the debug console as the player reaches it: keys, clicks and typing.
/// </summary>
internal sealed class ConsoleFixture : IDisposable
{
    /// <summary>A little past the boot scene's five seconds and the load that follows.</summary>
    public const float BootSeconds = 5.3f;

    public ConsoleFixture(IKeyValueStore? store = null, int startScene = GameScenes.FactoryIndex, float timeScaleBefore = 1f)
    {
        Host = new GameHost(store ?? ReturningPlayer());
        Host.World.Clock.TimeScale = timeScaleBefore;
        GameScenes.AddTo(Host.World);
        Host.World.LoadScene(startScene);
        Host.Step();
    }

    public GameHost Host { get; }

    /// <summary>A save whose starting money was granted in an earlier run, so the balance starts at 0.</summary>
    private static InMemoryKeyValueStore ReturningPlayer()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Key.IsFirtsMoneyGetted, 1);
        return store;
    }

    public DebugConsole Console => Host.World.FindFirst<DebugConsole>() ?? throw new InvalidOperationException("No console in the loaded scene.");

    public ZolvikConsoleController Controller => Console.GetComponent<ZolvikConsoleController>()!;

    public float Money => MoneyManager.Instance!.money;

    public string Message => Console.message!.text;

    public ConsoleRow Row(string name) => Console.rows.Single(r => (r.command?.Name ?? r.value?.Name) == name);

    public void Open()
    {
        if (!Console.IsOpen) Host.Press(KeyCode.F1);
    }

    /// <summary>Opens the console if needed and clicks the row's button.</summary>
    public void Click(string row)
    {
        Open();
        Host.Tap(Row(row).button.SceneObject);
    }

    /// <summary>Types into the console and presses Enter.</summary>
    public void Enter(string text)
    {
        Open();
        Host.Input.Type(text);
        Host.Step();
        Host.Press(KeyCode.Enter);
    }

    /// <summary>Steps real frames (whatever the time scale) until the loaded console is another one than before: the scene was loaded again.</summary>
    public void RunUntilReloaded(float maxSeconds = 2f)
    {
        DebugConsole before = Console;
        for (int i = 0; i < maxSeconds * 60 && Host.World.FindFirst<DebugConsole>() == before; i++) Host.Step();
        Assert.NotSame(before, Host.World.FindFirst<DebugConsole>());
        Host.Step(3);
    }

    /// <summary>Runs the boot scene until the factory is up and its first frames have run.</summary>
    public void RunPastBoot()
    {
        for (int i = 0; i < BootSeconds * 60 && Host.World.FindFirst<DebugConsole>() is null; i++) Host.Step();
        Assert.NotNull(Host.World.FindFirst<DebugConsole>());
        Host.Step(3);
    }

    public void Dispose() => Host.Dispose();
}
