using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// The conveyor station at the origin (belt along +z) beside the character, with a log of every
/// spawn: the frame-clock time and the carrier handed to the belt.
/// </summary>
internal sealed class ConveyorFixture : IDisposable
{
    public ConveyorFixture(int? savedLevel = null)
    {
        if (savedLevel is { } level) Station.World.Store.SetInt(Key.CurrentLevel(ConveyorStation.DefaultName), level);
        Root = Station.World.Add(ConveyorStation.Build(null, Vector3.Zero));
        Band = Root.GetComponentInChildren<WoodBand>()!;
        Zone = Root.GetComponentInChildren<GetWood>()!;
        // What the speed upgrade does before its first frame.
        if (savedLevel is not null) Band.SetCurrentLevel();
    }

    public StationFixture Station { get; } = new();
    public SceneObject Root { get; }
    public WoodBand Band { get; }
    public GetWood Zone { get; }
    public List<(float Time, SceneObject Carrier)> Spawns { get; } = new();
    public Material Belt => Band.bandMaterial!;
    public float Now => Station.Now;

    /// <summary>Where the character stands inside the pick-up zone, beside the belt.</summary>
    public static Vector3 InZone => new(3.8f, 0f, (ConveyorStation.ZoneFrom + ConveyorStation.ZoneTo) / 2f);

    /// <summary>Runs frame by frame, noting each carrier the belt takes on.</summary>
    public void Run(float seconds)
    {
        double end = Station.World.Clock.TimeExact + seconds - 1e-6;
        while (Station.World.Clock.TimeExact < end) Step();
    }

    public void RunUntil(Func<bool> condition, float limit, string what)
    {
        double end = Station.World.Clock.TimeExact + limit;
        while (!condition())
        {
            if (Station.World.Clock.TimeExact > end) throw new Xunit.Sdk.XunitException($"Not within {limit} s: {what}");
            Step();
        }
    }

    public void Step()
    {
        int before = Band.resourcesOnBand.Count;
        SceneObject? last = before > 0 ? Band.resourcesOnBand[^1] : null;
        Station.Host.Step();
        if (Band.resourcesOnBand.Count > 0 && (Band.resourcesOnBand.Count > before || Band.resourcesOnBand[^1] != last))
        {
            Spawns.Add((Now, Band.resourcesOnBand[^1]));
        }
    }

    public static PathFollower Follower(SceneObject carrier) => carrier.GetComponent<PathFollower>()!;

    public static IEnumerable<SceneObject> Pieces(SceneObject carrier) =>
        carrier.Transform.Children.Skip(1).Select(c => c.SceneObject).Where(o => o.Tag == Tags.OpenObject);

    public static bool PiecesShown(SceneObject carrier) => Pieces(carrier).All(p => p.GetComponent<MeshRenderer>()!.Enabled);

    public static bool PiecesHidden(SceneObject carrier) => Pieces(carrier).All(p => !p.GetComponent<MeshRenderer>()!.Enabled);

    public void Dispose() => Station.Dispose();
}
