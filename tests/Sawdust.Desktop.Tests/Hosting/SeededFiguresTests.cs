using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sawdust.Desktop.Tests.Hosting;

/// <summary>
/// The headline figures of the seeded five-minute bot run (what it bought, made, sold and earned)
/// kept on file: a change that moves them, a rule or the bot's play, updates the file on purpose
/// and shows the new figures in its diff.
/// </summary>
public class SeededFiguresTests
{
    /// <summary>Set to 1 to write this run's figures to the file instead of checking them.</summary>
    public const string UpdateVariable = "SAWDUST_UPDATE_FIGURES";

    private static readonly string[] Counters =
    [
        "zonesBought", "upgradesBought", "workersHired", "tutorialStepsDone",
        "chairsMade", "tablesMade", "cabinetsMade", "customersServed", "billsCollected", "trucksLoaded", "piecesShipped",
    ];

    private static string FiguresFile => Path.Combine(SourceTree.Root, "tests", "Sawdust.Desktop.Tests", "Hosting", "seeded-run-figures.json");

    [Fact]
    public void The_seeded_five_minute_run_ends_with_the_figures_on_file()
    {
        using var temp = new TempFolder();
        string stats = temp.File("s.json");
        Assert.Equal(0, App.Run(["--headless", "--fixed-step", "--bot", "--seed", "3", "--frames", "18000", "--save", temp.File("s.db"), "--stats", stats],
            new StringWriter(), new StringWriter()));
        string figures = Figures(JsonNode.Parse(File.ReadAllText(stats))!);
        // The run must have played, or the figures would pin nothing.
        Assert.True(JsonNode.Parse(figures)!["customersServed"]!.GetValue<long>() > 0, figures);

        if (Environment.GetEnvironmentVariable(UpdateVariable) == "1")
        {
            File.WriteAllText(FiguresFile, figures);
            return;
        }
        string onFile = File.Exists(FiguresFile) ? Figures(JsonNode.Parse(File.ReadAllText(FiguresFile))!, fromFile: true) : "(no file)";
        Assert.True(onFile == figures,
            $"""
            The seeded five-minute run ended with other figures than {FiguresFile} holds.
            If your change means to move them (a rule, a price, the bot's play), rewrite the file and commit it with the change:
                {UpdateVariable}=1 dotnet test tests/Sawdust.Desktop.Tests -c Release --filter {nameof(SeededFiguresTests)}
            On file:
            {onFile}
            This run:
            {figures}
            """);
    }

    /// <summary>The figures as the file holds them, from a stats report (or from the file itself, to compare alike).</summary>
    private static string Figures(JsonNode source, bool fromFile = false)
    {
        var figures = new JsonObject { ["money"] = source["money"]?.GetValue<double>() };
        foreach (string counter in Counters)
        {
            figures[counter] = (fromFile ? source[counter] : source["counters"]?[counter])?.GetValue<long>();
        }
        figures["purchases"] = fromFile
            ? source["purchases"]?.DeepClone()
            : new JsonArray(source["purchases"]!.AsArray().Select(p => (JsonNode?)$"{p!["name"]} for {p["price"]}").ToArray());
        return figures.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }
}
