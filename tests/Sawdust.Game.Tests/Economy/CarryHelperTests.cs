using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Tests.Economy;

public class CarryHelperTests
{
    [Fact]
    public void A_hired_wood_runner_carries_conveyor_wood_on_its_back_to_the_press_and_the_assembly_area_by_the_characters_rules()
    {
        using var f = new CarryHelperFixture(hired: true);
        SceneObject back = f.Runner.Root.Transform.Find(SceneNames.BackStackPoint)!.SceneObject;
        var pressIntake = new List<float>();
        int pile = 0;
        int most = 0;
        f.RunUntil(() =>
        {
            most = Math.Max(most, f.HelperStack.stackingWoodList.Count);
            foreach (SceneObject wood in f.HelperStack.stackingWoodList)
            {
                // Every piece it carries rides its own back, not the character's.
                if (wood.GetComponent<BallMovement>() is { Enabled: true } follower) Assert.Same(back, follower.followedCube);
            }
            if (f.Press.Input.onProcessList.Count > pile) pressIntake.Add(f.Now);
            pile = f.Press.Input.onProcessList.Count;
            return f.PressWood >= 6 && f.Assembly.DropZone.tempCount >= 6;
        }, 240f, $"wood to both places; press {f.PressWood}, assembly {f.Assembly.DropZone.tempCount}");

        Assert.Equal(f.Helper.Load, most);
        Assert.Empty(f.Stack.stackingWoodList);
        // The press takes the helper's wood at the character's pace: more than 0.2 s apart.
        for (int i = 1; i < pressIntake.Count; i++) Assert.True(pressIntake[i] - pressIntake[i - 1] > 0.2f - 1e-4f, $"{pressIntake[i] - pressIntake[i - 1]} s between two pieces");
    }

    [Fact]
    public void The_runner_takes_wood_first_to_the_place_with_the_least_waiting()
    {
        using var f = new CarryHelperFixture(hired: true);
        // The press has a full pile waiting: the assembly area has none, so the first load goes there.
        f.Press.Input.currentResourceCount = 4;
        f.RunUntil(() => f.HelperStack.stackingWoodList.Count >= f.Helper.Load, 120f, "a full back");
        f.RunUntil(() => f.Helper.Goal is not null && f.Helper.Goal.GetComponent<GetWood>() is null, 5f, "setting off");

        Assert.Same(f.Assembly.DropZone.GetComponent<BoxVolume>(), f.Helper.Goal);
    }

    [Fact]
    public void Hiring_pays_once_saves_the_hire_and_after_a_restart_the_helper_walks_to_work_at_once()
    {
        var store = new InMemoryKeyValueStore();
        using (var f = new CarryHelperFixture(store, money: 2000f))
        {
            float price = f.Helper.price;
            Assert.True(price > 0f);
            Assert.False(f.Helper.IsHired);
            f.Control.isRelase = true;
            f.StandIn(f.Helper.canvas!);
            f.RunUntil(() => f.Helper.buyWorkerCanvas!.ActiveSelf, 5f, "the hire panel");
            f.Click(f.Helper.buyBtn!);
            f.Click(f.Helper.buyBtn!);

            Assert.True(f.Helper.IsHired);
            Assert.Equal(2000f - price, f.Money.money);
            Assert.Equal(1, store.GetInt(Key.HelperHired("WoodRunner")));
            Assert.Equal(1L, f.World.Counters.Get(StatCounters.HelpersHired));
            Assert.Equal([(f.Helper.Name, price)], PurchaseLog.For(f.World).Purchases.Select(p => (p.name, p.price)));
            Assert.False(f.Helper.canvas!.ActiveSelf);
            store.Commit();
        }

        using var again = new CarryHelperFixture(store);
        Assert.True(again.Helper.IsHired);
        Assert.False(again.Helper.canvas!.ActiveSelf);
        again.Host.Step(30);
        Assert.NotEqual(Vector3.Zero, again.Helper.nAgent!.Velocity);
    }

    [Fact]
    public void Without_the_price_the_buy_button_hires_nobody()
    {
        using var f = new CarryHelperFixture(money: 10f);
        f.Control.isRelase = true;
        f.StandIn(f.Helper.canvas!);
        f.RunUntil(() => f.Helper.buyWorkerCanvas!.ActiveSelf, 5f, "the hire panel");
        f.Click(f.Helper.buyBtn!);

        Assert.False(f.Helper.IsHired);
        Assert.Equal(10f, f.Money.money);
        Assert.True(f.Helper.buyWorkerCanvas!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_player_is_in_the_conveyor_zone_the_helper_takes_no_wood_there(bool standing)
    {
        using var f = new CarryHelperFixture(hired: true);
        f.RunUntil(() => f.HelperStack.stackingWoodList.Count > 0, 120f, "the helper at the conveyor");
        f.Control.isRelase = standing;
        f.StandIn(f.Conveyor.Zone.SceneObject);
        int helperHad = f.HelperStack.stackingWoodList.Count;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            f.Host.Step();
            // It may leave with what it has, but takes nothing more while the player stands there.
            Assert.True(f.HelperStack.stackingWoodList.Count <= helperHad, "The helper took wood beside the player.");
            helperHad = f.HelperStack.stackingWoodList.Count;
        }
        if (standing) Assert.NotEmpty(f.Stack.stackingWoodList);
    }

    [Fact]
    public void A_helper_at_work_in_the_way_of_the_walking_player_steps_off_the_players_line()
    {
        using var f = new CarryHelperFixture(hired: true);
        f.RunUntil(() => f.Helper.isRelase, 60f, "the helper at work at the conveyor");
        Vector3 at = f.Runner.Root.Transform.Position;
        // The player two units behind it, walking straight at it.
        Vector3 heading = Vector3.Normalize(new Vector3(1f, 0f, 0.3f));
        f.Player.Transform.Position = at - heading * 2f;
        f.Player.Transform.Rotation = Engine.Mathematics.Angles.LookRotation(heading, Vector3.UnitY);
        f.Control.isRelase = false;
        f.Host.Step(40);

        Vector3 now = f.Runner.Root.Transform.Position - f.Player.Transform.Position;
        float offLine = Vector3.Cross(heading, now with { Y = 0f }).Length();
        Assert.True(offLine >= 1.5f, $"only {offLine} off the player's line");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wood_on_a_runners_back_is_on_it_again_after_a_restart(bool quit)
    {
        var store = new InMemoryKeyValueStore();
        int carried;
        var f = new CarryHelperFixture(store, hired: true);
        f.RunUntil(() => f.Helper.stack!.stackingWoodList.Count >= 2, 60f, "the runner loads wood");
        carried = f.Helper.stack!.stackingWoodList.Count;
        if (quit) f.World.Close();
        f.Dispose();

        using var again = new CarryHelperFixture(store, hired: true);
        again.Host.Step();
        Assert.Equal(carried, again.Helper.stack!.stackingWoodList.Count);
        // The player's own back is kept apart from the runner's.
        Assert.Empty(again.Stack.stackingWoodList);
    }
}
