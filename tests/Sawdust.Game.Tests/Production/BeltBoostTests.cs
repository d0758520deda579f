using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>The late zone that runs the conveyor faster, level after level, past the conveyor's own last level.</summary>
public sealed class BeltBoostTests
{
    // Beside the conveyor's start, clear of its pick-up zone.
    private static readonly Vector3 ZoneAt = new(-12f, 0f, 4f);

    private sealed class Fixture : IDisposable
    {
        public Fixture(IKeyValueStore store, float money)
        {
            store.SetInt(Key.CurrentLevel(ConveyorFixture.Name), WoodBand.LastLevel);
            Conveyor = new ConveyorFixture(store: store);
            var manager = new SceneObject("MoneyManager");
            Wallet = manager.AddComponent<MoneyManager>(m => m.moneyPoolCount = 0);
            Conveyor.Station.World.Add(manager);
            PurchaseZoneParts zone = PurchaseZoneStation.Build(null, FactoryLayout.Row(FactoryLayout.BeltZoneName) with { Position = ZoneAt });
            Zone = Conveyor.Station.World.Add(zone.Root).GetComponent<UpgradeArea>()!;
            Conveyor.Step();
            if (money > 0f) Wallet.money = money;
        }

        public ConveyorFixture Conveyor { get; }
        public MoneyManager Wallet { get; }
        public UpgradeArea Zone { get; }
        public StationFixture Station => Conveyor.Station;

        /// <summary>Stands in the zone until it has sold one more level and its fill has run, then steps out.</summary>
        public void BuyLevel()
        {
            int level = Zone.level;
            Station.StandIn(Zone);
            Station.RunUntil(() => Zone.level == level + 1 && !Zone.isOpenProcess, 3f, $"level {level + 1}");
            Station.Leave();
            Station.Step();
        }

        /// <summary>The seconds between the carriers the belt took on during the last <paramref name="seconds"/>.</summary>
        public List<float> SpawnGaps(float seconds)
        {
            int from = Conveyor.Spawns.Count;
            Conveyor.Run(seconds);
            List<float> times = Conveyor.Spawns.Skip(from).Select(s => s.Time).ToList();
            return times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        }

        public void Dispose() => Conveyor.Dispose();
    }

    [Fact]
    public void Each_level_runs_the_belt_a_quarter_faster_again_and_a_restart_keeps_the_speed_and_the_price()
    {
        var store = new InMemoryKeyValueStore();
        float ride;
        using (var f = new Fixture(store, money: 20000f))
        {
            // Past the conveyor's warm-up: its last level, a carrier every 2 s riding at 1 a second.
            f.Conveyor.Run(WoodBand.WarmUpSeconds + 1f);
            Assert.All(f.SpawnGaps(10f), gap => Assert.InRange(gap, 2f, 2.05f));

            var prices = new List<float> { f.Zone.needMoneyCount };
            f.BuyLevel();
            prices.Add(f.Zone.needMoneyCount);
            f.BuyLevel();
            prices.Add(f.Zone.needMoneyCount);

            // A quarter more on the price each level, where the walking-speed zone adds half.
            Assert.Equal(new[] { 3000f, 3750f, 4687f }, prices);
            Assert.Equal(20000f - 3000f - 3750f, f.Wallet.money);
            Assert.Equal(3, f.Conveyor.Band.boostLevel);
            // Half as fast again: carriers every 2 / 1.5 s, the ones already riding at 1.5 a second.
            Assert.All(f.Conveyor.Band.resourcesOnBand, c => Assert.Equal(1.5f, ConveyorFixture.Follower(c).speed));
            Assert.All(f.SpawnGaps(10f), gap => Assert.InRange(gap, 2f / 1.5f, 2f / 1.5f + 0.05f));
            ride = f.Conveyor.Band.bandPath!.Length / f.Conveyor.Band.GetBandTime();
            f.Station.World.Close();
        }

        using var again = new Fixture(store, money: 0f);
        again.Conveyor.Run(WoodBand.WarmUpSeconds + 1f);
        Assert.Equal(3, again.Zone.level);
        Assert.Equal(4687f, again.Zone.needMoneyCount);
        Assert.Equal(3, again.Conveyor.Band.boostLevel);
        Assert.Equal(ride, again.Conveyor.Band.bandPath!.Length / again.Conveyor.Band.GetBandTime());
        Assert.All(again.SpawnGaps(10f), gap => Assert.InRange(gap, 2f / 1.5f, 2f / 1.5f + 0.05f));
    }

    [Fact]
    public void Short_of_the_price_the_zone_sells_nothing_and_the_belt_keeps_its_speed()
    {
        var store = new InMemoryKeyValueStore();
        using var f = new Fixture(store, money: 2999f);
        f.Station.StandIn(f.Zone);
        f.Station.Run(3f);

        Assert.Equal(1, f.Zone.level);
        Assert.Equal(2999f, f.Wallet.money);
        Assert.Equal(1, f.Conveyor.Band.boostLevel);
        Assert.Equal(1f, f.Conveyor.Band.GetBandTime());
        Assert.Equal(0, store.GetInt(Key.ZoneLevel(FactoryLayout.BeltZoneName), 0));
    }
}
