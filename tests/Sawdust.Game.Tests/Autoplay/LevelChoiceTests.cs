using Sawdust.Engine.Storage;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Tests.Economy;

namespace Sawdust.Game.Tests.Autoplay;

/// <summary>Which helper level the bot weighs worth its price, with the real wood runner, conveyor and press.</summary>
public sealed class LevelChoiceTests
{
    [Theory]
    // The helpers bring in 900 of the 1000 a minute: the runner's second level (10 to 11.5 speed, 6 to 8 wood)
    // adds 900 * 0.5 * (0.15 + 0.33), about 217 a minute, back in under 3 minutes for its 600.
    [InlineData(900f, true)]
    // They bring in 20: about 5 a minute, two hours for the 600.
    [InlineData(20f, false)]
    public void A_hired_helpers_level_is_weighed_by_the_part_of_the_income_the_helpers_bring_in(float helpersRate, bool chosen)
    {
        var store = new InMemoryKeyValueStore();
        // The conveyor and the assembly area at their last levels: their pads would be purchase places that come first.
        store.SetInt(Key.CurrentLevel("WoodConveyor"), WoodBand.LastLevel);
        store.SetInt(Key.AreaCount("ChairAssembly"), SellArea.LastLevel);
        using var f = new CarryHelperFixture(store, money: 1000f, hired: true);
        AwayPay pay = f.World.Add(WelcomeBackPanel.Build(FactoryLayout.AwayZoneName)).GetComponent<AwayPay>()!;
        f.Host.RunSeconds(30f);
        for (int minute = 0; minute < SpendingRule.MeasuredMinutes; minute++)
        {
            IncomeLog.Earned(f.World, 1000f);
            f.Host.RunSeconds(60f);
        }
        pay.rate = helpersRate;

        LevelOffer? best = LevelChoice.Best(new FactoryView(f.World));

        Assert.Equal(1, f.Post.level);
        if (chosen)
        {
            Assert.Equal(LevelKind.Helper, best?.Kind);
            Assert.Same(f.Post, best?.Post);
            Assert.Equal(600f, best?.Price);
        }
        else
        {
            Assert.Null(best);
        }
    }
}
