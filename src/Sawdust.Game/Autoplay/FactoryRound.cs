namespace Sawdust.Game.Autoplay;

/// <summary>The bot's round through the factory, in the order a player works it.</summary>
public static class FactoryRound
{
    public static IReadOnlyList<BotStep> Steps() =>
    [
        new BuyStep(),
        new GatherWoodStep(),
        new BuyStep(),
        new FeedPressStep(),
        new CollectFurnitureStep(),
        new PaintStep(),
        new CollectPaintedStep(),
        new StockShelfStep(),
        new AwaitBuyersStep(),
        new ServeCustomersStep(),
        new CollectMoneyStep(),
    ];
}
