using Sawdust.Engine.Calendar;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Game.Tests.Economy;

/// <summary>
/// One visit to the game on a given day of the year: the real balance and the real daily reward
/// panel on a save passed in, so a fixture per day walks through the calendar.
/// </summary>
internal sealed class DailyRewardFixture
{
    public DailyRewardFixture(IKeyValueStore store, int dayOfYear, int year = 2026, Action<DailyRewardManager>? setup = null)
    {
        Host = new GameHost(store);
        Host.World.Calendar = new FixedCalendar(dayOfYear, year);
        SceneObject money = MoneyCounter.Build();
        SceneObject canvas = DailyRewardPanel.Build();
        Panel = canvas.GetComponentInChildren<DailyRewardManager>(includeInactive: true)!;
        setup?.Invoke(Panel);
        Host.World.Add(money);
        Host.World.Add(canvas);
        Money = money.GetComponentInChildren<MoneyManager>()!;
        Host.Step();
    }

    public GameHost Host { get; }
    public DailyRewardManager Panel { get; }
    public MoneyManager Money { get; }

    public bool Shown => Panel.SceneObject.ActiveSelf;

    public int Saved(string key) => Host.World.Store.GetInt(key, -1);

    /// <summary>Which cell shows as today's, or -1 when none does.</summary>
    public int CurrentCell => Panel.days.FindIndex(d => d.Transform.Find(SceneNames.DailyLockedGlow)!.SceneObject.ActiveSelf);

    /// <summary>Taps the claim button and waits for the bills to land and the panel to close.</summary>
    public void Claim()
    {
        Host.Tap(Panel.claim!.SceneObject);
        Host.RunSeconds(3f);
    }

    public static InMemoryKeyValueStore TutorialDone()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Key.OnboardingisAllTutorialDone, 1);
        return store;
    }
}
