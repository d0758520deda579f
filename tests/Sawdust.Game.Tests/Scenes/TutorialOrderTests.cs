using System.Numerics;
using Sawdust.Engine.Calendar;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tutorial;
using Controller = Sawdust.Game.Tutorial.Onboarding;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>
/// The real factory's tutorial played in any order: purchases made before their step, in it or
/// after a restart in it, and a restart in every step, each run to the end of the tutorial.
/// </summary>
public class TutorialOrderTests
{
    private const string TablePress = "BuyTablePress";
    private const string UpgradeStand = "BuyCharacterUpgrade";

    /// <summary>The purchases the tutorial asks for, by the marker of the step that asks.</summary>
    private static readonly (string Marker, Action<IKeyValueStore> Made)[] Purchases =
    [
        ("OnboardingBuyTablePress", s => s.SetFloat(Key.IsBought(TablePress), 150f)),
        ("OnboardingBuyUpgradeStand", s => s.SetFloat(Key.IsBought(UpgradeStand), 500f)),
        ("OnboardingUpgrade", s => s.SetInt(Key.Button1_Level, 2)),
    ];

    private static readonly string[] Markers =
    [
        "OnboardingGetWood", "OnboardingPutWood", "OnboardingGetChair", "OnboardingPaint",
        "OnboardingGetPainted", "OnboardingStockShelf", "OnboardingServe", "OnboardingCollect",
        "OnboardingBuyTablePress", "OnboardingBuyUpgradeStand", "OnboardingUpgrade", "OnboardingLoadTruck",
    ];

    /// <summary>The steps of the tutorial proper; the truck's step after them is extra.</summary>
    private const int TutorialProper = 11;

    private const string TruckStation = "BuyTruckStation";

    private const int Today = 1;

    /// <summary>A save whose tutorial has ended the steps before <paramref name="current"/> (and made their purchases), with money to spare.</summary>
    private static InMemoryKeyValueStore SaveAt(int current)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Key.IsFirtsMoneyGetted, 1);
        store.SetFloat(Key.Money, 5000f);
        // The day's reward was taken, so its panel stays shut once the tutorial is done.
        store.SetInt(Key.lastDayOfTime, Today);
        for (int i = 0; i < current; i++)
        {
            store.SetInt(Key.IsShowed(Markers[i]), 1);
            store.SetInt(Key.TutorialFinished(Markers[i]), 1);
            // A purchase step ended only by its purchase.
            foreach ((string marker, Action<IKeyValueStore> made) in Purchases) if (marker == Markers[i]) made(store);
        }
        if (current >= TutorialProper) store.SetInt(Key.OnboardingisAllTutorialDone, 1);
        return store;
    }

    private static (GameHost Host, Controller Controller) Factory(IKeyValueStore store)
    {
        var host = new GameHost(store);
        host.World.Calendar = new FixedCalendar(Today);
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        // Taken as the scene is built: a tutorial whose every step was done already is gone once play begins.
        Controller controller = host.World.FindFirst<Controller>()!;
        host.Step();
        host.Press(KeyCode.Enter);
        return (host, controller);
    }

    private static Onboardings? Current(Controller controller) => controller.onboardings.FirstOrDefault(s => !s.isShowed);

    /// <summary>Waits for the current step to begin, giving it what it waits for.</summary>
    private static void Begin(GameHost host, Controller controller, Onboardings step)
    {
        Provide(host, step);
        host.RunSeconds(controller.transitionTimeBetweenSteps + 0.1f);
    }

    /// <summary>What a step waits for: a piece in hand, a customer in line, the truck station bought by standing in its zone.</summary>
    private static void Provide(GameHost host, Onboardings step)
    {
        if (step.needProduct) Hold(host, painted: false);
        if (step.needAcceptCustomer) step.reception!.customersOnLine.Add(new SceneObject("Customer").AddComponent<Customer>());
        if (step.needObjectOpened is { ActiveInHierarchy: false }) Buy(host, host.World.FindAll<BuyNewThing>().Single(z => z.Name == TruckStation));
        if (step.needPaintingProduct) Hold(host, painted: true);
    }

    private static void Buy(GameHost host, BuyNewThing zone)
    {
        host.StandIn(zone.SceneObject);
        for (int i = 0; i < 600 && !zone.IsBought; i++) host.Step();
        Assert.True(zone.IsBought, $"{zone.Name} was not bought standing in it");
    }

    /// <summary>Does what ends the current step: buys its zone standing in it, buys an upgrade, or does the station's part (the press, the truck...).</summary>
    private static void End(GameHost host, Onboardings step)
    {
        UpgradeSystemManager panel = GameManager.Instance!.upgradeSystemManager!;
        if (step.buyScript is { } zone)
        {
            // A zone bought already cannot be bought again: its step has to end by itself.
            if (zone.IsBought) return;
            Buy(host, zone);
        }
        else if (panel.upgradePoint == step.Point)
        {
            panel.OnClickUpgrade1();
        }
        else
        {
            step.Point!.NextTutorial();
        }
        host.Step();
        if (step.needAcceptCustomer) step.reception!.customersOnLine.Clear();
    }

    /// <summary>Plays the tutorial from where it stands to its end; fails if a step stays current.</summary>
    private static void PlayToTheEnd(GameHost host, Controller controller)
    {
        for (int turn = 0; turn < 3 * Markers.Length && !controller.IsDestroyed; turn++)
        {
            if (Current(controller) is not { } step) break;
            Begin(host, controller, step);
            if (step.isShowed) continue;
            End(host, step);
        }
        host.Step();
        Assert.Equal(1, host.World.Store.GetInt(Key.OnboardingisAllTutorialDone, 0));
        Assert.True(controller.IsDestroyed);
        Assert.All(Markers, m => Assert.Equal(1, host.World.Store.GetInt(Key.IsShowed(m), 0)));
    }

    private static void Hold(GameHost host, bool painted)
    {
        var piece = new SceneObject("Piece");
        piece.AddComponent<Product>(p =>
        {
            p.type = ProductType.CHAIR;
            p.isPainted = painted;
        });
        host.World.Add(piece);
        GameManager.Instance!.idleCharacterStack!.stackingProductList.Add(piece);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_purchase_made_before_its_step_ends_that_step_as_soon_as_it_begins(int purchase)
    {
        // Made in an earlier run, while the first loop was still being learnt (the table press sits by the conveyor).
        InMemoryKeyValueStore store = SaveAt(0);
        for (int i = 0; i <= purchase; i++) Purchases[i].Made(store);
        (GameHost host, Controller controller) = Factory(store);
        float before = MoneyManager.Instance!.money;
        PlayToTheEnd(host, controller);
        // Whatever was bought already is not paid for again; the truck station is bought for the truck's step.
        float paid = before - MoneyManager.Instance.money;
        Assert.Equal((purchase < 1 ? 500f : 0f) + (purchase < 2 ? 150f : 0f) + 900f, paid);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_purchase_made_after_a_restart_in_its_step_ends_the_tutorial(int current)
    {
        InMemoryKeyValueStore store = SaveAt(current);
        (GameHost first, Controller before) = Factory(store);
        Begin(first, before, Current(before)!);
        Assert.Equal(Markers[current], Current(before)!.transform!.Name);

        (GameHost host, Controller controller) = Factory(store);
        Assert.Equal(Markers[current], Current(controller)!.transform!.Name);
        PlayToTheEnd(host, controller);
    }

    public static TheoryData<int, bool> EveryStep()
    {
        var data = new TheoryData<int, bool>();
        for (int i = 0; i < Markers.Length; i++)
        {
            data.Add(i, false);
            data.Add(i, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStep))]
    public void A_restart_in_any_step_with_or_without_the_purchases_made_still_ends_the_tutorial(int current, bool purchasesMade)
    {
        InMemoryKeyValueStore store = SaveAt(current);
        if (purchasesMade)
        {
            foreach ((_, Action<IKeyValueStore> made) in Purchases) made(store);
        }
        // The run before closed while the points of this step and the next had fired but neither step had ended yet.
        foreach (string marker in Markers.Skip(current).Take(2)) store.SetInt(Key.TutorialFinished(marker), 1);
        (GameHost host, Controller controller) = Factory(store);
        PlayToTheEnd(host, controller);
    }

    [Theory]
    [InlineData(IdleCharacterStack.FirstLoadOfWood, true)]
    [InlineData(20, true)]
    [InlineData(IdleCharacterStack.FirstLoadOfWood - 1, false)]
    public void A_restart_with_wood_on_the_back_does_not_ask_for_wood_again(int woodLeft, bool gathered)
    {
        // The last run closed with the worker carrying wood to the press, full to MAX at most.
        InMemoryKeyValueStore store = SaveAt(1);
        (GameHost _, Controller _) = Factory(store);
        store.SetInt(Key.BackWood(SavedNames.Path(GameManager.Instance!.idleCharacterStack!.Transform)), woodLeft);

        (GameHost host, Controller controller) = Factory(store);
        Assert.Equal(woodLeft, GameManager.Instance!.idleCharacterStack!.stackingWoodList.Count);
        Begin(host, controller, Current(controller)!);
        Begin(host, controller, Current(controller)!);
        Assert.Equal(gathered ? "OnboardingPutWood" : "OnboardingGetWood", Current(controller)!.transform!.Name);
        Assert.Equal(gathered ? "Drop the wood at the press" : "Grab wood from the belt", controller.onboardingHelperText!.text);
    }

    [Fact]
    public void Every_step_shows_its_hint_and_its_camera_cut_however_it_begins()
    {
        (GameHost host, Controller controller) = Factory(SaveAt(0));
        TextLabel hint = controller.onboardingHelperText!;
        var seen = new List<string>();
        while (Current(controller) is { } step)
        {
            // What it waits for is there as it comes up, so the steps that wait for a piece or a customer begin at once.
            Provide(host, step);
            Camera? cut = step.camera?.GetComponent<Camera>();
            bool hintShown = false;
            bool cutShown = false;
            for (int frame = 0; frame < 120; frame++)
            {
                host.Step();
                hintShown |= hint.Transform.Parent!.SceneObject.ActiveInHierarchy && hint.text == step.helperText;
                cutShown |= cut is not null && host.World.ShownCamera == cut;
            }
            Assert.True(hintShown, $"\"{step.helperText}\" was not shown");
            Assert.Equal(cut is not null, cutShown);
            seen.Add(step.helperText);
            End(host, step);
        }
        Assert.Equal(controller.onboardings.Select(s => s.helperText), seen);
    }

    [Fact]
    public void The_tutorial_is_done_without_the_truck_whose_step_comes_when_its_station_is_bought_in_a_later_run()
    {
        InMemoryKeyValueStore store = SaveAt(0);
        (GameHost host, Controller controller) = Factory(store);
        while (Current(controller) is { isExtra: false } step)
        {
            Begin(host, controller, step);
            if (!step.isShowed) End(host, step);
        }
        // Done, as far as the daily reward and the next goal go; the truck's step waits, with no arrow or hint.
        Assert.Equal(1, store.GetInt(Key.OnboardingisAllTutorialDone, 0));
        host.RunSeconds(NextGoal.LookSeconds + 0.1f);
        Assert.NotNull(host.World.FindFirst<NextGoal>()!.goal);
        Assert.False(controller.IsDestroyed);
        Assert.True(controller.isWaitForAnObjectOpened);
        Assert.False(controller.arrow!.ActiveSelf);
        Assert.Equal(0, store.GetInt(Key.IsShowed("OnboardingLoadTruck"), 0));

        (GameHost next, Controller again) = Factory(store);
        Onboardings truck = Current(again)!;
        Assert.Equal("OnboardingLoadTruck", truck.transform!.Name);
        Assert.All(again.onboardings.Where(s => !s.isExtra), s => Assert.True(s.isShowed));
        // Its first order asks for a single piece.
        Assert.Equal(1, TruckOrderManager.Instance!.GetOrders()[0].count);
        Begin(next, again, truck);
        Assert.True(again.arrow!.ActiveSelf);
        // The truck now asks for just the painted piece in hand.
        Truck loader = next.World.FindFirst<Truck>()!;
        Assert.Equal((ProductType.CHAIR, 1, true), (loader.order1!.type, loader.order1.count, loader.order1.isPainted));
        Assert.Null(loader.order2);
        Assert.Equal(truck.helperText, again.onboardingHelperText!.text);
        // The next goal gives way while the step leads.
        next.RunSeconds(NextGoal.LookSeconds + 0.1f);
        Assert.Null(next.World.FindFirst<NextGoal>()!.goal);
        End(next, truck);
        next.Step();
        Assert.True(again.IsDestroyed);
        Assert.Equal(1, store.GetInt(Key.IsShowed("OnboardingLoadTruck"), 0));

        // In the runs after, the tutorial is gone and nothing says "coming up".
        (GameHost later, _) = Factory(store);
        Assert.Null(later.World.FindFirst<Controller>());
        Assert.DoesNotContain(later.World.FindAll<Image>(), ribbon => ribbon.Name == ComingUpSign.Name && ribbon.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_zone_the_tutorial_asks_for_stays_shut_until_its_step_begins()
    {
        (GameHost host, Controller controller) = Factory(SaveAt(0));
        Onboardings step = controller.onboardings.Single(s => s.buyScript?.Name == TablePress);
        BuyNewThing zone = step.buyScript!;
        SceneObject ribbon = zone.Transform.FindDeep(ComingUpSign.Name)!.SceneObject;
        Assert.True(ribbon.ActiveInHierarchy);

        // Standing in it during the first step pays nothing.
        float money = MoneyManager.Instance!.money;
        host.StandIn(zone.SceneObject);
        host.RunSeconds(2f);
        Assert.Equal(0f, zone.openedPart);
        Assert.Equal(money, MoneyManager.Instance.money);
        Assert.False(zone.GetComponent<BoxVolume>()!.Enabled);

        // Once every step before it has ended and it has begun, the ribbon goes and the zone sells.
        while (Current(controller) != step)
        {
            Onboardings earlier = Current(controller)!;
            Begin(host, controller, earlier);
            End(host, earlier);
        }
        Begin(host, controller, step);
        Assert.False(ribbon.ActiveInHierarchy);
        host.StandIn(zone.SceneObject);
        host.RunSeconds(2f);
        Assert.True(zone.IsBought);
        Assert.True(step.isShowed);
    }
}
