using Sawdust.Engine.Hosting;
using Sawdust.Engine.Storage;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Frame;

/// <summary>
/// A save edited to the extremes: every whole number the factory reads at its start set to the
/// largest (or smallest) int. The factory still plays, no sum overflows, and paying what the save
/// says is owed ends within the first frames.
/// </summary>
public class HugeSavedValueTests
{
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Every_saved_count_and_level_at_an_extreme_plays_with_sane_money_speed_and_bills(int extreme)
    {
        var store = new InMemoryKeyValueStore();
        foreach (string key in IntKeysReadAtStart()) store.SetInt(key, extreme);
        store.SetFloat(Key.Money, 1500f);
        using var host = new GameHost(store);
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        SceneBot.Attach(host.World);

        host.RunSeconds(60f);

        float money = MoneyManager.Instance!.money;
        Assert.True(float.IsFinite(money) && money >= 0f, $"money {money}");
        // Whatever the save says is owed is paid in bills of a bounded value, from a bounded count.
        float billValue = MoneyManager.Instance.moneyObjectValue;
        Assert.InRange(billValue, 1f, SavedProgress.MaxSavedLevel + 20f);
        Assert.True(money <= 1500f + 100 * SavedProgress.MaxSavedBills * billValue, $"money {money}");
        JoystickControl control = host.World.FindWithTag("Player")!.GetComponent<JoystickControl>()!;
        Assert.InRange(control.movSpeed, 0f, SavedProgress.MaxSavedLevel * 3f);
        Assert.InRange(control.GetComponent<IdleCharacterStack>()!.maxStackCount, 0, SavedProgress.MaxSavedLevel + 100);
    }

    /// <summary>The keys the factory reads as whole numbers in its first frames, from an empty save.</summary>
    private static IReadOnlyCollection<string> IntKeysReadAtStart()
    {
        var recording = new IntReadRecorder();
        using var host = new GameHost(recording);
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step(10);
        Assert.Contains(Key.Button3_Level, recording.Keys);
        return recording.Keys;
    }

    /// <summary>A store in memory that notes every key read as an integer.</summary>
    private sealed class IntReadRecorder : IKeyValueStore
    {
        private readonly InMemoryKeyValueStore inner = new();

        public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);

        public int GetInt(string key, int defaultValue = 0)
        {
            Keys.Add(key);
            return inner.GetInt(key, defaultValue);
        }

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Commit() => inner.Commit();
        public void Dispose() => inner.Dispose();
    }
}
