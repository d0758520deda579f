/*
 * Runs the wood and money errands in a small fixture world, where stations are bare zones or piles
 * and the tests themselves load the worker's back. Each test attaches a bot with a short list of
 * steps, advances simulated time and reads the bot's current step, zone and goal. A ZoneStep
 * placed after the errand gives the bot somewhere to go, so leaving the errand shows as a change
 * of CurrentStep.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Game.Autoplay;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Autoplay;

public class FactoryErrandTests
{
    [Fact]
    public void Wood_is_gathered_until_the_back_is_full()
    {
        var fixture = new BotFixture();
        BoxVolume conveyor = fixture.Zone("GetWoodZone", new Vector3(6f, 0f, 6f), tag: "GetWood");
        BoxVolume elsewhere = fixture.Zone("Press", new Vector3(-6f, 0f, 6f));
        var next = new ZoneStep("next", elsewhere);
        AutoplayBot bot = fixture.Attach(new GatherWoodStep(), next);

        Assert.True(fixture.RunUntil(() => bot.IsStanding, 10f), bot.Goal);
        Assert.Same(conveyor, bot.CurrentZone);
        Assert.Equal("gather wood (standing)", bot.Goal);

        // One piece short of full must keep the bot waiting; the single piece added next tips it
        // over, and two frames are enough for it to move on.
        fixture.LoadBack(fixture.Stack.maxStackCount - 1);
        fixture.Host.RunSeconds(3f);
        Assert.IsType<GatherWoodStep>(bot.CurrentStep);

        fixture.LoadBack(1);
        fixture.Host.Step(2);
        Assert.Same(next, bot.CurrentStep);
    }

    [Fact]
    public void A_part_load_goes_once_the_conveyor_has_been_quiet_a_while_and_a_full_back_skips_the_conveyor()
    {
        var fixture = new BotFixture();
        fixture.Zone("GetWoodZone", new Vector3(6f, 0f, 6f), tag: "GetWood");
        var next = new ZoneStep("next", fixture.Zone("Press", new Vector3(-6f, 0f, 6f)));
        AutoplayBot bot = fixture.Attach(new GatherWoodStep(), next);
        Assert.True(fixture.RunUntil(() => bot.IsStanding, 10f), bot.Goal);

        fixture.LoadBack(3);
        // Brackets the quiet time from both sides: one second before it runs out the bot still
        // gathers, and within the two seconds after that it has to leave with its three pieces.
        fixture.Host.RunSeconds(GatherWoodStep.QuietSeconds - 1f);
        Assert.IsType<GatherWoodStep>(bot.CurrentStep);
        Assert.True(fixture.RunUntil(() => bot.CurrentStep == next, 2f), bot.Goal);

        fixture.LoadBack(fixture.Stack.maxStackCount);
        // Ending this step sends the bot round to the gather step again. With a full back that
        // step is passed over, so five seconds later the bot is back at this one and standing.
        next.Done = () => true;
        fixture.Host.RunSeconds(5f);
        Assert.Same(next, bot.CurrentStep);
        Assert.True(bot.IsStanding);
    }

    [Fact]
    public void Money_is_fetched_from_the_pile_with_bills_by_walking_through_it()
    {
        var fixture = new BotFixture();
        Moneys empty = fixture.Pile("EmptyPile", new Vector3(5f, 0f, 0f), bills: 0);
        Moneys full = fixture.Pile("FullPile", new Vector3(-8f, 0f, 7f), bills: 4);
        BoxVolume fullZone = full.SceneObject.Transform.Find("Cube")!.SceneObject.GetComponent<BoxVolume>()!;
        BoxVolume emptyZone = empty.SceneObject.Transform.Find("Cube")!.SceneObject.GetComponent<BoxVolume>()!;
        AutoplayBot bot = fixture.Attach(new CollectMoneyStep());
        // Both flags are only ever switched on inside the loop, so a single frame of standing
        // still or of heading for the empty pile is remembered until the asserts.
        bool stood = false;
        bool wentForEmpty = false;

        bool crossed = fixture.RunUntil(() =>
        {
            stood |= bot.IsStanding;
            wentForEmpty |= bot.CurrentZone == emptyZone;
            // The worker's dispatcher collects the pile the moment it walks in.
            return full.openMoneyCount == 0 || fullZone.WorldBounds.Contains(fixture.Player.Position + new Vector3(0f, 0.5f, 0f));
        }, 8f);

        Assert.True(crossed, bot.Goal);
        Assert.False(stood);
        Assert.False(wentForEmpty);

        // Emptied by hand because the wait above may end on the worker entering the box, before
        // the bills are gone. With no bills in either pile the bot has to report itself idle.
        full.openMoneyCount = 0;
        Assert.True(fixture.RunUntil(() => bot.Goal.StartsWith("idle"), 2f), bot.Goal);
    }

    [Fact]
    public void A_pile_whose_first_bills_are_still_landing_is_left_until_its_pick_up_box_is_in_place()
    {
        var fixture = new BotFixture();
        // The real station builder is used here, since the test depends on how the pile moves and
        // sizes its own pick-up box while bills are in flight.
        SceneObject root = fixture.Host.World.Add(MoneyPileStation.Build(null, new Vector3(-6f, 0f, 8f)));
        Moneys pile = root.GetComponent<Moneys>()!;
        BoxVolume zone = root.Transform.Find(SceneNames.Cube)!.SceneObject.GetComponent<BoxVolume>()!;
        SceneObject payer = fixture.Host.World.Add(new SceneObject("Payer"));
        payer.Transform.LocalPosition = new Vector3(-6f, 0f, 4f);
        AutoplayBot bot = fixture.Attach(new CollectMoneyStep());
        fixture.Host.Step();

        // Six bills set out from the payer, four units from the pile, so there is a stretch of
        // time in which money is on its way but cannot be collected.
        pile.SetMoney(6, payer, 1);
        bool wentWhileAway = false;
        bool landed = fixture.RunUntil(() =>
        {
            // Until the payment's last bill lands the box is parked far off, where no walk collects anything.
            wentWhileAway |= bot.CurrentZone == zone && zone.size == Vector3.Zero;
            return pile.CanBeCollected;
        }, 3f);

        Assert.True(landed, $"{pile.openMoneyCount} bills, box size {zone.size}");
        // Checked on the frame the pile becomes collectable: all six bills must be counted and
        // still there, so nothing was picked up early.
        Assert.True(pile.openMoneyCount == 6, $"{pile.openMoneyCount} bills");
        Assert.False(wentWhileAway, "The bot set off for the pile's parked box.");
        // Either sign of arrival will do: the bills are gone, or a point half a unit above the
        // worker's position lies inside the box.
        bool collected = fixture.RunUntil(() => pile.openMoneyCount == 0 || zone.WorldBounds.Contains(fixture.Player.Position + new Vector3(0f, 0.5f, 0f)), 8f);
        Assert.True(collected, bot.Goal);
    }
}
