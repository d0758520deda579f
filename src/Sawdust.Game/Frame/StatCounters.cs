using Sawdust.Engine.Worlds;
using Sawdust.Game.Production;

namespace Sawdust.Game.Frame;

/// <summary>
/// The names of the game events a run counts for its stats report, and where they are counted.
/// A counter is declared once, here: its name joins the list every run shows from the start.
/// </summary>
public static class StatCounters
{
    // First, so it is there for the counters below as they are made in order.
    private static readonly List<string> Declared = new();

    /// <summary>A wood piece reached the back stack.</summary>
    public static readonly string WoodPicked = Declare("woodPicked");

    /// <summary>A press or an assembly slot finished a piece of furniture.</summary>
    public static readonly string FurnitureMade = Declare("furnitureMade");

    /// <summary>The paint line finished a piece.</summary>
    public static readonly string PiecesPainted = Declare("piecesPainted");

    /// <summary>A piece reached a shelf slot.</summary>
    public static readonly string PiecesShelved = Declare("piecesShelved");

    /// <summary>A customer paid at a reception desk.</summary>
    public static readonly string CustomersServed = Declare("customersServed");

    /// <summary>A bill left a money pile for the balance.</summary>
    public static readonly string BillsCollected = Declare("billsCollected");

    /// <summary>A chair, a table or a cabinet was finished (beside <see cref="FurnitureMade"/>).</summary>
    public static readonly string ChairsMade = Declare("chairsMade");
    public static readonly string TablesMade = Declare("tablesMade");
    public static readonly string CabinetsMade = Declare("cabinetsMade");

    /// <summary>A piece flew from the hands into a truck.</summary>
    public static readonly string TrucksLoaded = Declare("trucksLoaded");

    /// <summary>A truck with every order done drove off.</summary>
    public static readonly string TrucksDeparted = Declare("trucksDeparted");

    /// <summary>The online store paid for a boxed piece.</summary>
    public static readonly string PiecesShipped = Declare("piecesShipped");

    /// <summary>A purchase place came to have nothing more to sell.</summary>
    public static readonly string ZonesBought = Declare("zonesBought");

    /// <summary>A level of an upgrade was bought: the character upgrade panel's, a pad's, the conveyor's or a speed zone's.</summary>
    public static readonly string UpgradesBought = Declare("upgradesBought");

    /// <summary>A piece flew onto an empty showroom place.</summary>
    public static readonly string ShowroomPlaced = Declare("showroomPlaced");

    /// <summary>A worker was hired for a reception desk.</summary>
    public static readonly string WorkersHired = Declare("workersHired");

    /// <summary>A carrying helper was hired.</summary>
    public static readonly string HelpersHired = Declare("helpersHired");

    /// <summary>A piece a carrying helper handed to a shelf, a truck or the online store.</summary>
    public static readonly string HelperDeliveries = Declare("helperDeliveries");

    /// <summary>Money claimed on the welcome panel for the time away.</summary>
    public static readonly string OfflineEarned = Declare("offlineEarned");

    /// <summary>A carrying helper was taken up a level.</summary>
    public static readonly string HelperLevels = Declare("helperLevels");

    /// <summary>A shelf ball went into the ball pit.</summary>
    public static readonly string BallsPlayed = Declare("ballsPlayed");

    /// <summary>An onboarding step ended.</summary>
    public static readonly string TutorialStepsDone = Declare("tutorialStepsDone");

    /// <summary>A daily reward was claimed.</summary>
    public static readonly string DailyRewardsClaimed = Declare("dailyRewardsClaimed");

    /// <summary>Report field: the steps in the onboarding's list.</summary>
    public const string TutorialSteps = "tutorialSteps";

    /// <summary>A runner's chain element collected a loose platform.</summary>
    public static readonly string PlatformsCollected = Declare("platformsCollected");

    /// <summary>A platform was thrown off the runner's chain.</summary>
    public static readonly string PlatformsThrown = Declare("platformsThrown");

    /// <summary>The runner crossed the finish line.</summary>
    public static readonly string RunsFinished = Declare("runsFinished");

    /// <summary>Every counter shows in the report from the start, even while it is 0.</summary>
    public static void DeclareAll(World world) => world.Counters.Declare([.. Declared]);

    /// <summary>The counter of finished pieces of one kind; none for <see cref="ProductType.None"/>.</summary>
    public static string? MadeOf(ProductType kind) => kind switch
    {
        ProductType.CHAIR => ChairsMade,
        ProductType.TABLE => TablesMade,
        ProductType.CABINET => CabinetsMade,
        _ => null,
    };

    public static void Count(this World world, string counter) => world.Counters.Add(counter);

    private static string Declare(string name)
    {
        Declared.Add(name);
        return name;
    }

    /// <summary>A finished piece of furniture: counted in all and by its kind.</summary>
    public static void CountMade(this World world, ProductType kind)
    {
        world.Count(FurnitureMade);
        if (MadeOf(kind) is { } counter) world.Count(counter);
    }
}
