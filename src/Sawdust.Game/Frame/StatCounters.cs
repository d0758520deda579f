using Sawdust.Engine.Scene;
using Sawdust.Game.Production;

namespace Sawdust.Game.Frame;

/// <summary>The names of the game events a run counts for its stats report, and where they are counted.</summary>
public static class StatCounters
{
    /// <summary>A wood piece reached the back stack.</summary>
    public const string WoodPicked = "woodPicked";

    /// <summary>A press or an assembly slot finished a piece of furniture.</summary>
    public const string FurnitureMade = "furnitureMade";

    /// <summary>The paint line finished a piece.</summary>
    public const string PiecesPainted = "piecesPainted";

    /// <summary>A piece reached a shelf slot.</summary>
    public const string PiecesShelved = "piecesShelved";

    /// <summary>A customer paid at a reception desk.</summary>
    public const string CustomersServed = "customersServed";

    /// <summary>A bill left a money pile for the balance.</summary>
    public const string BillsCollected = "billsCollected";

    /// <summary>A chair, a table or a cabinet was finished (beside <see cref="FurnitureMade"/>).</summary>
    public const string ChairsMade = "chairsMade";
    public const string TablesMade = "tablesMade";
    public const string CabinetsMade = "cabinetsMade";

    /// <summary>A piece flew from the hands into a truck.</summary>
    public const string TrucksLoaded = "trucksLoaded";

    /// <summary>A truck with every order done drove off.</summary>
    public const string TrucksDeparted = "trucksDeparted";

    /// <summary>The online store paid for a boxed piece.</summary>
    public const string PiecesShipped = "piecesShipped";

    /// <summary>A purchase place came to have nothing more to sell.</summary>
    public const string ZonesBought = "zonesBought";

    /// <summary>A level of an upgrade was bought: the character upgrade panel's, a pad's, the conveyor's or a speed zone's.</summary>
    public const string UpgradesBought = "upgradesBought";

    /// <summary>A piece flew onto an empty showroom place.</summary>
    public const string ShowroomPlaced = "showroomPlaced";

    /// <summary>A worker was hired for a reception desk.</summary>
    public const string WorkersHired = "workersHired";

    /// <summary>A carrying helper was hired.</summary>
    public const string HelpersHired = "helpersHired";

    /// <summary>A piece a carrying helper handed to a shelf, a truck or the online store.</summary>
    public const string HelperDeliveries = "helperDeliveries";

    /// <summary>Money claimed on the welcome panel for the time away.</summary>
    public const string OfflineEarned = "offlineEarned";

    /// <summary>A carrying helper was taken up a level.</summary>
    public const string HelperLevels = "helperLevels";

    /// <summary>A shelf ball went into the ball pit.</summary>
    public const string BallsPlayed = "ballsPlayed";

    /// <summary>An onboarding step ended.</summary>
    public const string TutorialStepsDone = "tutorialStepsDone";

    /// <summary>A daily reward was claimed.</summary>
    public const string DailyRewardsClaimed = "dailyRewardsClaimed";

    /// <summary>Report field: the steps in the onboarding's list.</summary>
    public const string TutorialSteps = "tutorialSteps";

    /// <summary>A runner's chain element collected a loose platform.</summary>
    public const string PlatformsCollected = "platformsCollected";

    /// <summary>A platform was thrown off the runner's chain.</summary>
    public const string PlatformsThrown = "platformsThrown";

    /// <summary>The runner crossed the finish line.</summary>
    public const string RunsFinished = "runsFinished";

    /// <summary>Every counter shows in the report from the start, even while it is 0.</summary>
    public static void DeclareAll(World world) => world.Counters.Declare(
        WoodPicked, FurnitureMade, ChairsMade, TablesMade, CabinetsMade, PiecesPainted, PiecesShelved, CustomersServed, BillsCollected,
        TrucksLoaded, TrucksDeparted, PiecesShipped, ZonesBought, TutorialStepsDone, DailyRewardsClaimed, UpgradesBought, ShowroomPlaced,
        WorkersHired, HelpersHired, HelperLevels, OfflineEarned, PlatformsCollected, PlatformsThrown, RunsFinished, BallsPlayed);

    /// <summary>The counter of finished pieces of one kind; none for <see cref="ProductType.None"/>.</summary>
    public static string? MadeOf(ProductType kind) => kind switch
    {
        ProductType.CHAIR => ChairsMade,
        ProductType.TABLE => TablesMade,
        ProductType.CABINET => CabinetsMade,
        _ => null,
    };

    public static void Count(this World world, string counter) => world.Counters.Add(counter);

    /// <summary>A finished piece of furniture: counted in all and by its kind.</summary>
    public static void CountMade(this World world, ProductType kind)
    {
        world.Count(FurnitureMade);
        if (MadeOf(kind) is { } counter) world.Count(counter);
    }
}
