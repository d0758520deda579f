using Sawdust.Engine.Hosting;
using Sawdust.Engine.Storage;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes;

namespace Sawdust.Testing;

/// <summary>
/// The factory grown as far as it goes: every purchase zone bought, every shelf and assembly area
/// at its last level, every helper hired (the carrying ones at a level given), the tutorial done
/// and a full purse. What the bench measures and what the tests of the grown factory play.
/// </summary>
public static class GrownFactory
{
    /// <summary>
    /// A save in which everything there is to buy is bought. Purchases show what they unlock only
    /// once bought, so the scene is built again with each round's purchases until no new one appears.
    /// Worked out once; each call of the result gives a fresh store holding that save.
    /// </summary>
    public static Func<InMemoryKeyValueStore> Store(int helperLevel)
    {
        var ints = new Dictionary<string, int> { [Key.OnboardingisAllTutorialDone] = 1 };
        var floats = new Dictionary<string, float> { [Key.Money] = 1_000_000f };
        for (int round = 0; round < 20; round++)
        {
            int known = ints.Count + floats.Count;
            using var scratch = new GameHost(Fill(new InMemoryKeyValueStore(), ints, floats));
            GameScenes.AddTo(scratch.World);
            scratch.World.LoadScene(GameScenes.FactoryIndex);
            World w = scratch.World;
            foreach (BuyNewThing zone in w.FindAll<BuyNewThing>(includeInactive: true)) floats[Key.IsBought(SavedNames.Own(zone.Transform))] = zone.Cost();
            foreach (BuyNewArea area in w.FindAll<BuyNewArea>(includeInactive: true)) ints[Key.IsBought(SavedNames.Own(area.Transform))] = 1;
            // The areas' saved levels are keyed by their roots' names.
            foreach (SellArea area in w.FindAll<SellArea>(includeInactive: true)) ints[Key.AreaCount(SavedNames.Root(area.Transform))] = SellArea.LastLevel;
            foreach (StoreMainArea shelf in w.FindAll<StoreMainArea>(includeInactive: true)) ints[Key.AreaCount(SavedNames.Root(shelf.Transform))] = StoreMainArea.LastLevel;
            // Every helper hired (keyed by the desk's parent, as the helper reads it before it walks off).
            foreach (Worker helper in w.FindAll<Worker>(includeInactive: true)) ints[Key.IsBoughtAI(SavedNames.Grandparent(helper.Transform))] = 1;
            foreach (HelperPost post in w.FindAll<HelperPost>(includeInactive: true))
            {
                ints[Key.HelperHired(SavedNames.Own(post.Transform))] = 1;
                ints[Key.HelperLevel(SavedNames.Own(post.Transform))] = helperLevel;
            }
            if (ints.Count + floats.Count == known) break;
        }
        return () => Fill(new InMemoryKeyValueStore(), ints, floats);
    }

    private static InMemoryKeyValueStore Fill(InMemoryKeyValueStore store, Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        foreach ((string key, int value) in ints) store.SetInt(key, value);
        foreach ((string key, float value) in floats) store.SetFloat(key, value);
        store.Commit();
        return store;
    }
}
