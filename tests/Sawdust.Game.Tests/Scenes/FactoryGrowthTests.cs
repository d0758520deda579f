/*
 * Checks the two ends of the factory's growth against the rows of the layout table: nothing
 * bought, and every buy zone and new-area zone bought. FactoryRun.Open writes the purchases to the
 * store before it loads the scene, so the tests see what loading makes of a save. Row then finds
 * each row's object by name, and the tests read its active flag, price sign or canvas.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>The real factory fresh and fully bought: what stands, what waits behind a price.</summary>
public class FactoryGrowthTests
{
    /// <summary>A row's object, shown or not (a helper sits under its desk).</summary>
    private static SceneObject Row(GameHost host, string name) =>
        host.World.AllRoots().Select(r => r.Name == name ? r.Transform : r.Transform.FindDeep(name)).First(t => t is not null)!.SceneObject;

    [Fact]
    public void A_fresh_factory_opens_the_first_loop_and_shows_only_the_first_price_sign()
    {
        using GameHost host = FactoryRun.Open(everythingBought: false);
        foreach (Placement row in FactoryLayout.Rows.Where(r => r.UnlockedBy is null)) Assert.True(Row(host, row.Name).ActiveSelf, row.Name);
        // The shop door is left out of this check; its closed state is read from isStoreAreaOpen
        // further down.
        foreach (Placement row in FactoryLayout.Rows.Where(r => r.UnlockedBy is not null && r.Kind != StationKind.ShopDoor))
        {
            Assert.False(Row(host, row.Name).ActiveSelf, row.Name);
        }

        // This sign can only be active if its row has no UnlockedBy, because the loop above
        // requires the rows that have one, the door aside, to be hidden.
        SceneObject first = Row(host, "BuyTablePress");
        Assert.True(first.ActiveSelf);
        Assert.Equal("150$", first.GetComponent<BuyNewThing>()!.text!.text);
        Assert.Contains(first.Transform.Find(SceneNames.CloseObjects)!.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => r.Enabled);
        Assert.Equal("TABLE PRESS", first.GetComponentsInChildren<TextLabel>().Single(l => l.SceneObject.Name == "TitleText").text);
        Assert.False(host.World.FindFirst<Door>()!.isStoreAreaOpen);

        (int bought, int total) = PurchaseLog.Zones(host.World);
        Assert.Equal(0, bought);
        Assert.True(total >= 10, $"{total} purchase places");
    }

    [Fact]
    public void With_everything_bought_every_row_stands_and_every_purchase_place_but_the_levels_still_to_buy_is_done()
    {
        using GameHost host = FactoryRun.Open(everythingBought: true);
        foreach (Placement row in FactoryLayout.Rows.Where(r => !IsPurchaseZone(r))) Assert.True(Row(host, row.Name).ActiveSelf, row.Name);
        foreach (Placement row in FactoryLayout.Rows.Where(r => r.Kind is StationKind.BuyZone or StationKind.NewAreaZone))
        {
            // A finished purchase is recognised by its hidden canvas, not by the zone object's own
            // active flag.
            Assert.False(Row(host, row.Name).Transform.Find(SceneNames.Canvas)!.SceneObject.ActiveSelf, row.Name);
        }
        Assert.True(host.World.FindFirst<Door>()!.isStoreAreaOpen);
    }

    /// <summary>
    /// A speed zone counts here but is missing from the canvas check, because FactoryRun.Open
    /// stores nothing for it and its levels remain to be bought.
    /// </summary>
    private static bool IsPurchaseZone(Placement row) => row.Kind is StationKind.BuyZone or StationKind.NewAreaZone or StationKind.SpeedZone;
}
