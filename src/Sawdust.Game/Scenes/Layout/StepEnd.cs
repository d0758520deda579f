namespace Sawdust.Game.Scenes.Layout;

/// <summary>What the player does to end an onboarding step, and so which part of its station fires the step's point.</summary>
public enum StepEnd
{
    /// <summary>Five wood pieces on the back, picked at the conveyor.</summary>
    GatherWood,

    /// <summary>A wood piece into the press.</summary>
    FeedPress,

    /// <summary>A piece taken from the press's output.</summary>
    TakeFromPress,

    /// <summary>A piece handed to the paint line.</summary>
    Paint,

    /// <summary>A painted piece taken from the paint line's output.</summary>
    TakePainted,

    /// <summary>A piece stocked on a shelf unit.</summary>
    StockShelf,

    /// <summary>A customer's payment at the reception desk.</summary>
    ServeCustomer,

    /// <summary>The desk's money pile collected.</summary>
    CollectMoney,

    /// <summary>A purchase zone bought (the step waits until its price is affordable).</summary>
    Buy,

    /// <summary>An upgrade bought on the character upgrade panel, which opens at its stand.</summary>
    BuyUpgrade,

    /// <summary>A piece loaded onto the truck for its order (the step waits until the truck station is bought and a painted piece is in hand).</summary>
    LoadTruck,
}
