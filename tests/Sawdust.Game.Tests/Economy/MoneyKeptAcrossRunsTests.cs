/*
 * Checks that no bill is lost or paid twice when the game stops and starts again. A test builds a
 * Run on the shared store, puts bills on the pile with SetMoney or into the air with CreateMoney,
 * and then either closes the world or simply abandons it. A second Run on the same store must
 * restore the pile and credit what was flying. The sums are compared exactly, so every bill has to
 * be in the wallet, on the pile or in flight at each moment.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Economy;

/// <summary>Money on a desk's pile and in the air when a run ends, quit or crashed, is all there in the next run.</summary>
public sealed class MoneyKeptAcrossRunsTests
{
    /// <summary>
    /// The balance each bill is expected to add, so ninety bills must come to 1800.
    /// </summary>
    private const float Bill = 20f;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case starts with an empty save
    /// while the runs inside it share one.
    /// </summary>
    private readonly InMemoryKeyValueStore store = new();

    /// <summary>One run of the game on the shared save: the money counter, a desk with the game's own pile, a payer.</summary>
    private sealed class Run
    {
        public Run(IKeyValueStore store)
        {
            Host = new GameHost(store);
            var camera = new SceneObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0f, 30f, -30f);
            camera.Transform.LocalRotation = Angles.Euler(45f, 0f, 0f);
            camera.AddComponent<Camera>();
            Host.World.Add(camera);
            Wallet = Host.World.Add(MoneyCounter.Build()).GetComponentInChildren<MoneyManager>()!;
            var desk = new SceneObject("Desk");
            MoneyPileStation.Build(desk.Transform, Vector3.Zero);
            Pile = Host.World.Add(desk).GetComponentInChildren<Moneys>()!;
            Payer = Host.World.Add(new SceneObject("Customer"));
            Payer.Transform.Position = new Vector3(0f, 0f, 6f);
            // After this frame the tests read the restored pile and balance straight from Pile and
            // Wallet.
            Host.Step();
        }

        public GameHost Host { get; }
        public MoneyManager Wallet { get; }
        public Moneys Pile { get; }
        public SceneObject Payer { get; }

        /// <summary>Collects what lies on the pile and waits until every bill has landed.</summary>
        public void CollectAll()
        {
            // The wait follows the number of slots, not of bills lying there: 96 slots give 96 ×
            // 0.125 + 2 = 14 s.
            Pile.GetMoney();
            Host.RunSeconds(Pile.moneys.Count * 0.125f + 2f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ending_a_run_two_seconds_into_collecting_ninety_bills_keeps_every_bill(bool quit)
    {
        var first = new Run(store);
        first.Pile.SetMoney(90, first.Payer, 10);
        first.Host.RunSeconds(3f);
        Assert.Equal(90, first.Pile.openMoneyCount);
        first.Pile.GetMoney();
        first.Host.RunSeconds(2f);
        // Between 1 and 30 bills have landed, which shows that the run stops in the middle of
        // collecting.
        Assert.InRange(first.Wallet.money, Bill, 30 * Bill);
        // A quit closes the world; a crash leaves the save as the last frame committed it.
        if (quit) first.Host.World.Close();

        var second = new Run(store);
        // Fewer than 90 lie here because those already sent off must not come back to the pile.
        Assert.InRange(second.Pile.openMoneyCount, 60, 89);
        Assert.Equal(second.Pile.openMoneyCount, second.Pile.moneys.Count(m => m.ActiveSelf));
        second.CollectAll();
        // The split between pile, air and wallet may vary, but the total may not: 90 × 20 = 1800.
        Assert.Equal(90 * Bill, second.Wallet.money);
        // The default of -1 tells a missing key from a stored zero.
        Assert.Equal(0f, store.GetFloat(Key.MoneyInFlight, -1f));
    }

    [Fact]
    public void Bills_left_lying_on_the_pile_lie_there_in_the_next_run_and_can_be_collected()
    {
        var first = new Run(store);
        first.Pile.SetMoney(30, first.Payer, 10);
        first.Host.RunSeconds(2f);
        first.Host.World.Close();

        var second = new Run(store);
        Assert.Equal(30, second.Pile.openMoneyCount);
        Assert.Equal(30, second.Pile.moneys.Count(m => m.ActiveSelf));
        Assert.True(second.Pile._cubeBoxCollider!.size.X > 0f, "the pick-up zone is sized to the bills");
        second.CollectAll();
        Assert.Equal(30 * Bill, second.Wallet.money);
        Assert.Equal(0, second.Pile.openMoneyCount);
    }

    [Fact]
    public void Fifteen_payments_of_eight_bills_never_collected_lose_nothing_though_the_pile_holds_ninety_six()
    {
        var run = new Run(store);
        for (int customer = 0; customer < 15; customer++)
        {
            run.Pile.SetMoney(8, run.Payer, 10);
            run.Host.RunSeconds(1f);
        }
        // Fifteen payments of 8 make 120 bills, 24 more than the pile holds; the full sum of 2400
        // below shows that those 24 are paid too.
        Assert.Equal(MoneyPileStation.DefaultCapacity, run.Pile.openMoneyCount);
        run.CollectAll();
        Assert.Equal(15 * 8 * Bill, run.Wallet.money);
    }

    [Fact]
    public void Quitting_while_bills_fly_from_a_burst_credits_them_at_once()
    {
        var run = new Run(store);
        run.Wallet.CreateMoney(10, true, Vector3.Zero, false, false, 0);
        run.Host.Step(5);
        // Five frames are too few for a bill to land, so all 200 is still counted as in flight and
        // none as balance.
        Assert.Equal(0f, run.Wallet.money);
        Assert.Equal(10 * Bill, run.Wallet.moneyInFlight);
        run.Host.World.Close();
        Assert.Equal(10 * Bill, store.GetFloat(Key.Money));
        Assert.Equal(0f, store.GetFloat(Key.MoneyInFlight));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Money_left_in_the_air_is_credited_at_the_next_start_once_however_often_the_game_starts(bool quit)
    {
        // Writes the save a stopped run would leave: 100 in the balance and 40 in the air, which
        // must start as 140.
        store.SetFloat(Key.Money, 100f);
        store.SetFloat(Key.MoneyInFlight, 40f);
        var first = new Run(store);
        Assert.Equal(140f, first.Wallet.money);
        Assert.Equal(140f, store.GetFloat(Key.Money));
        Assert.Equal(0f, store.GetFloat(Key.MoneyInFlight, -1f));
        if (quit) first.Host.World.Close();

        // Had the first start left the 40 in the store, this one would credit it again and show
        // 180.
        var second = new Run(store);
        Assert.Equal(140f, second.Wallet.money);
        Assert.Equal(140f, store.GetFloat(Key.Money));
    }

    [Fact]
    public void A_pile_saved_with_more_bills_than_slots_lays_out_a_full_pile_and_pays_the_rest_at_once()
    {
        // This run serves only to learn the slot count and the pile's save key, which comes from
        // its path in the scene and is the same in the next run.
        var probe = new Run(store);
        int slots = probe.Pile.moneys.Count;
        string key = Key.MoneyPile(SavedNames.Path(probe.Pile.Transform));
        store.SetInt(key, slots + 15);

        var run = new Run(store);
        Assert.Equal(slots, run.Pile.openMoneyCount);
        Assert.Equal(slots, run.Pile.moneys.Count(m => m.ActiveSelf));
        // The 15 bills without a slot are worth 300 and are in the wallet before anything is
        // collected.
        Assert.Equal(15 * Bill, run.Wallet.money);
        // The saved count is cut to the slots as well, or a further start would pay the 15 again.
        Assert.Equal(slots, store.GetInt(key));
        run.CollectAll();
        Assert.Equal((slots + 15) * Bill, run.Wallet.money);
        Assert.Equal(0, store.GetInt(key));
    }
}
