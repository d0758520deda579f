using Sawdust.Engine.Analytics;
using Sawdust.Engine.Storage;
using Sawdust.Engine.Time;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Autoplay;

namespace Sawdust.Desktop.Hosting;

/// <summary>
/// One run of the game as both hosts share it: the world with its clock, save, analytics and
/// scenes, started in the scene the options ask for. Disposing it closes the world (every object
/// settles what it holds) and commits and closes the save.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly JsonLinesAnalyticsSink analytics;
    private bool disposed;

    private GameSession(World world, string savePath, JsonLinesAnalyticsSink analytics)
    {
        World = world;
        SavePath = savePath;
        this.analytics = analytics;
    }

    public World World { get; }
    public string SavePath { get; }

    /// <param name="devices">
    /// Registers the host's audio, haptic and input devices before the first scene's components are
    /// created. The bot comes after them, so a tap it makes is not moved by the idle mouse.
    /// </param>
    /// <param name="save">The save already opened (see <see cref="SaveOpening"/>); opened here when null.</param>
    public static GameSession Start(GameOptions options, TextWriter errorLog, Action<World> addScenes, Action<World>? devices = null, OpenedSave? save = null)
    {
        (string savePath, IKeyValueStore store) = save ?? OpenSave(options, errorLog);
        IClockSource clock = options.FixedStep ? new FixedStepClock() : new RealClock();
        var world = new World(clock, store, options.Seed);
        string analyticsPath = Path.Combine(Path.GetDirectoryName(savePath)!, "analytics.jsonl");
        var analytics = new JsonLinesAnalyticsSink(analyticsPath, errorLog);
        world.Analytics = analytics;
        var session = new GameSession(world, savePath, analytics);
        try
        {
            devices?.Invoke(world);
            addScenes(world);
            world.LoadScene(SceneCatalog.StartIndex(world, options.SceneName));
            if (options.Bot) SceneBot.Attach(world);
        }
        catch
        {
            session.Dispose();
            throw;
        }
        return session;
    }

    /// <summary>The save file the options name (or the default one), opened; never fails (see <see cref="SqliteKeyValueStore.Open"/>).</summary>
    public static OpenedSave OpenSave(GameOptions options, TextWriter errorLog)
    {
        string savePath = SaveFile(options, errorLog);
        return new OpenedSave(savePath, SqliteKeyValueStore.Open(savePath, errorLog));
    }

    /// <summary>The full path of the save the options name, or of the default one (saying so when it is not where a player would look).</summary>
    public static string SaveFile(GameOptions options, TextWriter errorLog) => Path.GetFullPath(options.SavePath ?? DefaultSave(errorLog));

    private static string DefaultSave(TextWriter errorLog)
    {
        SaveLocation.Place place = SaveLocation.Default();
        if (place.Note is not null) errorLog.WriteLine(place.Note);
        return place.File;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        World.Close();
        World.Store.Dispose();
        analytics.Dispose();
    }
}
