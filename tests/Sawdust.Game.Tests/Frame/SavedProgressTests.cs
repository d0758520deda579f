/*
 * Pins the saved-progress format: how keys are spelt, what a read gives when a key is absent, and
 * how a stored number stands for an on or off setting. The key and flag tests work on a bare
 * in-memory store. The money tests build a host, put a MoneyManager in its world and check what
 * passed between the manager and the world's store. A saved balance has to be in the store before
 * the manager is created and added, or there is nothing for it to restore.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

public class SavedProgressTests
{
    [Fact]
    public void First_run_writes_zero_money_and_turns_every_setting_on()
    {
        using var host = new GameHost();
        IKeyValueStore store = host.World.Store;
        var manager = new SceneObject("MoneyManager");
        manager.AddComponent<MoneyManager>();
        host.World.Add(manager);
        store.WriteMissingSettingsFlags();

        Assert.True(store.HasKey(Key.Money));
        // The fallback of -1 tells a stored zero from a missing key, which would read -1.
        Assert.Equal(0f, store.GetFloat(Key.Money, -1f));
        // The names are literals rather than Key members, so the test also fails if a constant's
        // spelling drifts from what is already on disk.
        foreach (string flag in new[] { "isJoystickOpen", "isVibrationOpen", "isMusicOpen", "isSoundEffectsOpen" })
        {
            Assert.True(store.HasKey(flag));
            Assert.Equal(1, store.GetInt(flag));
        }
    }

    [Fact]
    public void Settings_set_up_keeps_a_flag_the_player_switched_off()
    {
        var store = new InMemoryKeyValueStore();
        // A stored 0 still counts as present, so the set-up must leave it alone. The sound effects
        // flag has no entry at all and is the one that gets filled in as on.
        store.SetInt(Key.isMusicOpen, 0);
        store.WriteMissingSettingsFlags();
        Assert.False(store.IsOn(Key.isMusicOpen));
        Assert.True(store.IsOn(Key.isSoundEffectsOpen));
    }

    [Fact]
    public void A_saved_balance_is_restored_and_shown()
    {
        using var host = new GameHost();
        host.World.Store.SetFloat(Key.Money, 1500f);
        var obj = new SceneObject("MoneyManager");
        var label = new SceneObject("MoneyText", obj.Transform).AddComponent<Sawdust.Engine.UI.TextLabel>(l => l.text = "authored");
        MoneyManager manager = obj.AddComponent<MoneyManager>(m => m.moneyText = label);
        host.World.Add(obj);
        Assert.Equal(1500f, manager.money);
        // The expected text comes from PrettyCurrency, so this checks that the restored balance
        // reaches the label and not how money is formatted.
        Assert.Equal(MoneyManager.PrettyCurrency(1500f, "$"), label.text);
    }

    [Fact]
    public void A_first_start_leaves_the_authored_label_text()
    {
        using var host = new GameHost();
        var obj = new SceneObject("MoneyManager");
        var label = new SceneObject("MoneyText", obj.Transform).AddComponent<Sawdust.Engine.UI.TextLabel>(l => l.text = "authored");
        obj.AddComponent<MoneyManager>(m => m.moneyText = label);
        host.World.Add(obj);
        // With no balance in the store the label is left untouched; the marker text would be gone
        // if the manager wrote a zero balance to it.
        Assert.Equal("authored", label.text);
    }

    [Fact]
    public void A_missing_flag_reads_off_and_a_zero_flag_is_off_any_other_value_on()
    {
        var store = new InMemoryKeyValueStore();
        Assert.False(store.IsOn(Key.isVibrationOpen));
        store.SetInt(Key.isVibrationOpen, 0);
        Assert.False(store.IsOn(Key.isVibrationOpen));
        store.SetInt(Key.isVibrationOpen, 7);
        Assert.True(store.IsOn(Key.isVibrationOpen));
        store.SetFlag(Key.isVibrationOpen, false);
        // The fallback of 5 shows that switching off writes a real 0. Had SetFlag removed the key
        // instead, this read would give 5.
        Assert.Equal(0, store.GetInt(Key.isVibrationOpen, 5));
    }

    /// <summary>
    /// The right-hand texts are the keys under which progress is stored, so changing one cuts
    /// existing saves off from their values. Names are joined without a separator and keep their
    /// own spaces, as in "IsBoughtZone A". TutorialFinished is the odd one: the name goes in front,
    /// giving "PressTutorialFinished".
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { Key.IsBought("Zone A"), "IsBoughtZone A" },
        { Key.IsBoughtArea("Shelf"), "IsBoughtAreaShelf" },
        { Key.IsBoughtAI("Desk2"), "IsBoughtAIDesk2" },
        { Key.IsShowed("Step3"), "IsShowedStep3" },
        { Key.TutorialFinished("Press"), "PressTutorialFinished" },
        { Key.AreaCount("SellArea"), "AreaCountSellArea" },
        { Key.NeedMoneyCount("Up1"), "NeedMoneyCountUp1" },
        { Key.ZoneLevel("Up1"), "LevelUp1" },
        { Key.Band("Conveyor"), "BandConveyor" },
        { Key.CurrentLevel("Conveyor"), "CurrentLevelConveyor" },
        { Key.ScreenOrientation, "Screen Orientation" },
        { Key.TimeScale, "Time Scale" },
        { Key.IsFirtsMoneyGetted, "IsFirtsMoneyGetted" },
        { Key.OnboardingisAllTutorialDone, "OnboardingisAllTutorialDone" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void Keys_are_spelt_as_saved(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void Missing_keys_read_their_defaults_and_a_zone_level_is_not_the_game_level()
    {
        var store = new InMemoryKeyValueStore();
        // The caller supplies the default on each read; the store holds none. Without one, as in
        // the last two reads of this group, a missing number comes back as 0.
        Assert.Equal(3, store.GetInt(Key.AreaCount("Assembly"), SavedProgress.DefaultAssemblyAreaCount));
        Assert.Equal(4, store.GetInt(Key.AreaCount("Shelves"), SavedProgress.DefaultShelfAreaCount));
        Assert.Equal(0, store.GetInt(Key.CommodeIsFull));
        Assert.Equal(0f, store.GetFloat(Key.Money));

        // This writes under "LevelUp1", which shares its beginning with the game level's key. The
        // game level must stay absent, and another zone, Up2, must still read its default.
        store.SetInt(Key.ZoneLevel("Up1"), 5);
        Assert.False(store.HasKey(Key.Level));
        Assert.Equal(SavedProgress.DefaultLevelLabel, store.GetInt(Key.Level, SavedProgress.DefaultLevelLabel));
        Assert.Equal(SavedProgress.DefaultZoneLevel, store.GetInt(Key.ZoneLevel("Up2"), SavedProgress.DefaultZoneLevel));
    }

    [Fact]
    public void Names_for_keys_come_from_own_parent_grandparent_and_root()
    {
        var root = new SceneObject("Factory");
        var mid = new SceneObject("Desk", root.Transform);
        var leaf = new SceneObject("Worker", mid.Transform);
        Assert.Equal("Worker", SavedNames.Own(leaf.Transform));
        Assert.Equal("Desk", SavedNames.Parent(leaf.Transform));
        Assert.Equal("Factory", SavedNames.Grandparent(leaf.Transform));
        Assert.Equal("Factory", SavedNames.Root(leaf.Transform));
        // A root is its own root, so the walk upward ends at an object without a parent instead of
        // failing.
        Assert.Equal("Factory", SavedNames.Root(root.Transform));
        // Desk has a parent but nothing above it. The missing ancestor yields an empty string
        // rather than null or an exception, so key building can go on.
        Assert.Equal("", SavedNames.Grandparent(mid.Transform));
    }
}
