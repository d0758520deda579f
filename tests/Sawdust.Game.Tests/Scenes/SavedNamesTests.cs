/*
 * Loads the factory scene, gathers the save keys that its objects' names produce and compares them
 * with a pinned list. For each kind of component the test finds the instances, takes a name
 * through SavedNames (root, parent or own) and turns it into a key with the matching Key method.
 * No frame is stepped, so the names are read as the scene build leaves them.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>
/// The saved keys the factory's objects build from their names. A rename that changes one of
/// them orphans every player's saved progress under the old key: change this list only with a
/// plan for old saves.
/// </summary>
public class SavedNamesTests
{
    /// <summary>
    /// Keep this in ordinal order without repeats: the test compares it, position by position, with
    /// a set sorted the same way, so a correct key in the wrong place also fails.
    /// </summary>
    private static readonly string[] Golden =
    [
        "AreaCountCabinetAssembly",
        "AreaCountCabinetShelf",
        "AreaCountChairAssembly",
        "AreaCountChairShelf",
        "AreaCountTableAssembly",
        "AreaCountTableShelf",
        "BandWoodBand",
        "CurrentLevelWoodConveyor",
        "HelperLevelFinisher",
        "HelperLevelShipper",
        "HelperLevelWoodRunner",
        "IsBoughtAreaCabinetAssembly",
        "IsBoughtAreaCabinetShelf",
        "IsBoughtAreaChairAssembly",
        "IsBoughtAreaChairShelf",
        "IsBoughtAreaTableAssembly",
        "IsBoughtAreaTableShelf",
        "IsBoughtBuyCabinetAssembly",
        "IsBoughtBuyCabinetPress",
        "IsBoughtBuyCharacterUpgrade",
        "IsBoughtBuyOnlineStore",
        "IsBoughtBuyPaintStation2",
        "IsBoughtBuyShowRoom",
        "IsBoughtBuyTableAssembly",
        "IsBoughtBuyTablePress",
        "IsBoughtBuyTruckStation",
        "IsBoughtBuyWorkerPlace",
        "IsBoughtBuyYard",
        "IsBoughtHelperFinisher",
        "IsBoughtHelperShipper",
        "IsBoughtHelperWoodRunner",
        "LevelBuyBeltBoost",
        "LevelBuyLongerShift",
        "LevelBuySpeed",
        "NeedMoneyCountBuyBeltBoost",
        "NeedMoneyCountBuyLongerShift",
        "NeedMoneyCountBuySpeed",
    ];

    [Fact]
    public void The_factory_keys_its_saved_progress_by_the_pinned_names()
    {
        var host = new GameHost();
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);

        // A set, because several objects may lead to one key: SellArea and StoreMainArea both go
        // through AreaCount, and BuyNewThing and BuyNewArea both through IsBought. The test
        // therefore pins which keys exist, not how many objects use each.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        // Inactive objects are included here and in the loops below, since a station that is
        // hidden at load still has a key under which its progress is saved.
        foreach (SellArea area in host.World.FindAll<SellArea>(includeInactive: true)) keys.Add(Key.AreaCount(SavedNames.Root(area.Transform)));
        foreach (StoreMainArea unit in host.World.FindAll<StoreMainArea>(includeInactive: true)) keys.Add(Key.AreaCount(SavedNames.Root(unit.Transform)));
        foreach (UpgradePad pad in host.World.FindAll<UpgradePad>(includeInactive: true)) keys.Add(Key.IsBoughtArea(SavedNames.Root(pad.Transform)));
        // The two kinds of band are keyed through SavedNames.Parent, so putting a band under
        // another parent can change its key just as a rename can.
        foreach (WoodBand band in host.World.FindAll<WoodBand>(includeInactive: true)) keys.Add(Key.CurrentLevel(SavedNames.Parent(band.Transform)));
        foreach (UpgradeBand band in host.World.FindAll<UpgradeBand>(includeInactive: true)) keys.Add(Key.Band(SavedNames.Parent(band.Transform)));
        foreach (BuyNewThing zone in host.World.FindAll<BuyNewThing>(includeInactive: true)) keys.Add(Key.IsBought(SavedNames.Own(zone.Transform)));
        foreach (BuyNewArea zone in host.World.FindAll<BuyNewArea>(includeInactive: true)) keys.Add(Key.IsBought(SavedNames.Own(zone.Transform)));
        // One post name yields two keys, as IsBoughtHelperShipper and HelperLevelShipper show, so
        // a single rename orphans both.
        foreach (HelperPost post in host.World.FindAll<HelperPost>(includeInactive: true))
        {
            keys.Add(Key.HelperHired(SavedNames.Own(post.Transform)));
            keys.Add(Key.HelperLevel(SavedNames.Own(post.Transform)));
        }
        // These zones also save two values under one name, such as LevelBuySpeed and
        // NeedMoneyCountBuySpeed.
        foreach (UpgradeArea zone in host.World.FindAll<UpgradeArea>(includeInactive: true))
        {
            keys.Add(Key.NeedMoneyCount(SavedNames.Own(zone.Transform)));
            keys.Add(Key.ZoneLevel(SavedNames.Own(zone.Transform)));
        }

        // Fails in both directions: when a pinned key is no longer produced, and when a new object
        // adds a key that is not listed.
        Assert.Equal(Golden, keys);
    }
}
