using Sawdust.Engine.Diagnostics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Time;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Frame;

/// <summary>
/// The debug console's hooks: money grants and a burst of flying bills, the screen's
/// orientation, the time scale, a restart, the wipe of all saved progress and a trip to the
/// runner prototype. The orientation
/// and a chosen time scale are saved, and applied again before the first frame of every start.
/// </summary>
public sealed class ZolvikConsoleController : Component
{
    /// <summary>
    /// The fastest the game may run. The clock never moves more than a third of a second in one
    /// frame (<see cref="GameClock.MaxFrameTime"/>), which the game is built to play correctly; at
    /// 60 frames a second that is 20 times normal speed, and a faster setting would add nothing.
    /// </summary>
    public const float MaxTimeScale = 20f;

    /// <summary>The slowest the game may run short of 0 (a pause); slower would look like a pause that is saved.</summary>
    public const float MinTimeScale = 0.1f;

    /// <summary>Bills in the burst that <see cref="MoneyBurst"/> sends from the worker.</summary>
    public const int BurstBills = 20;

    /// <summary>The runner prototype's build position, set by the scene; -1 when the build has none.</summary>
    public int runnerSceneIndex = -1;

    /// <summary>
    /// The saved time scale when it is a usable one (from <see cref="MinTimeScale"/> to
    /// <see cref="MaxTimeScale"/>), otherwise the engine's current one; so a saved 0 (which freezes the
    /// game) is not applied again. Writing saves the value and applies it; 0 pauses, and a value
    /// between 0 and the minimum, above the maximum, below 0 or not a number is refused.
    /// </summary>
    [ConsoleValue(ConsoleItems.timeScale)]
    public float TimeScale
    {
        get
        {
            float saved = World.Store.GetFloat(ConsoleItems.timeScale, 0f);
            return IsUsable(saved) ? saved : World.Clock.TimeScale;
        }
        set
        {
            if (value != 0f && !IsUsable(value)) throw new ConsoleRefusal($"Time Scale must be 0, or from {MinTimeScale:0.0} to {MaxTimeScale:0}.");
            World.Store.SetFloat(ConsoleItems.timeScale, value);
            World.Clock.TimeScale = value;
        }
    }

    private static bool IsUsable(float scale) => scale >= MinTimeScale && scale <= MaxTimeScale;

    protected override void BeforeFirstFrame() => LoadConsoleValues();

    private void LoadConsoleValues()
    {
        World.Screen.Orientation = World.Store.GetInt(ConsoleItems.screenRotation, 0) != 0
            ? ScreenOrientation.LandscapeLeft
            : ScreenOrientation.Portrait;
        World.Clock.TimeScale = TimeScale;
    }

    [ConsoleOperation]
    public void Set_1000() => Wallet().IncreaseMoneyAndWrite(1000f);

    [ConsoleOperation]
    public void Set_999999() => Wallet().IncreaseMoneyAndWrite(999999f);

    /// <summary>Bills fly from the worker into the balance at the current bill value, to see the flight.</summary>
    [ConsoleOperation]
    public void MoneyBurst()
    {
        MoneyManager money = Wallet();
        if (GameManager.Instance?.player is not SceneObject player) throw new ConsoleRefusal("No worker in this scene to send bills from.");
        money.CreateMoney(BurstBills, true, player.Transform.Position, isUI: false, isRandom: false, moneyValue: 0);
    }

    // A scene without a balance (the runner) says so instead of reporting a grant that changed nothing.
    private static MoneyManager Wallet() => MoneyManager.Instance ?? throw new ConsoleRefusal("No money balance in this scene.");

    [ConsoleOperation]
    public void GoPortrait()
    {
        World.Store.SetInt(ConsoleItems.screenRotation, 0);
        World.Screen.Orientation = ScreenOrientation.Portrait;
    }

    [ConsoleOperation]
    public void GoLandScape()
    {
        World.Store.SetInt(ConsoleItems.screenRotation, 1);
        World.Screen.Orientation = ScreenOrientation.LandscapeLeft;
    }

    /// <summary>Deletes every saved key and reloads, which brings back the first start: portrait, normal speed, the starting money.</summary>
    [ConsoleOperation(Confirm = true)]
    public void ClearGameData()
    {
        World.Clock.TimeScale = 1f;
        Levels().ClearAndLoadSameLevel();
    }

    [ConsoleOperation]
    public void RestartGAme() => Levels().LoadSameLevel();

    /// <summary>Leaves for the runner prototype; <see cref="RestartGAme"/> comes back to the saved level.</summary>
    [ConsoleOperation]
    public void GoRunner()
    {
        if (runnerSceneIndex >= 0 && runnerSceneIndex < World.BuildList.Count) World.LoadSceneAsync(runnerSceneIndex);
    }

    /// <summary>
    /// The level manager that the boot scene keeps; a game started straight in a later scene has
    /// none, and gets one, so a restart or a wipe still reloads.
    /// </summary>
    private LevelManager Levels()
    {
        if (World.FindFirst<LevelManager>() is LevelManager found) return found;
        var keeper = new SceneObject(nameof(LevelManager));
        LevelManager made = keeper.AddComponent<LevelManager>();
        World.Add(keeper);
        return made;
    }
}
