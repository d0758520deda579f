namespace Sawdust.Game.Autoplay;

/// <summary>The bot's round through the factory, in the order a player works it, led by the tutorial's arrow while it shows.</summary>
public static class FactoryRound
{
    public static IReadOnlyList<BotStep> Steps()
    {
        IReadOnlyList<BotStep> round = Errands();
        return [new FollowTutorialStep(round), .. round];
    }

    private static IReadOnlyList<BotStep> Errands() =>
    [
        new HireWorkerStep(carriersOnly: true),
        new BuyStep(),
        new GatherWoodStep(),
        new BuyStep(),
        new FeedPressStep(),
        new CollectFurnitureStep(),
        new CollectAssembledStep(),
        new PaintStep(),
        new CollectPaintedStep(),
        new ShowRoomStep(),
        new SellToTruckStep(),
        new ShipOnlineStep(),
        new StockShelfStep(),
        new AwaitBuyersStep(),
        new ServeCustomersStep(),
        new CollectMoneyStep(),
        new HireWorkerStep(),
        new LevelHelperStep(),
        new UpgradeCharacterStep(),
        new LevelZoneStep(),
    ];
}
