using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// The conveyor station at the origin (belt along +z) beside the character, with a log of every
/// spawn: the frame-clock time and the carrier handed to the belt.
/// </summary>
internal sealed class ConveyorFixture : IDisposable
{
    private int lastCount;
    public const string Name = "WoodConveyor";

    private SceneObject? lastCarrier;

    public ConveyorFixture(int? savedLevel = null, IKeyValueStore? store = null)
    {
        Station = new StationFixture(store: store);
        if (savedLevel is { } level) Station.World.Store.SetInt(Key.CurrentLevel(Name), level);
        Root = Station.World.Add(ConveyorStation.Build(null, new Placement(StationKind.Conveyor, Name, Vector3.Zero)).Root);
        Band = Root.GetComponentInChildren<WoodBand>()!;
        Zone = Root.GetComponentInChildren<GetWood>()!;
        Station.Stepped += NoteSpawn;
    }

    public StationFixture Station { get; }
    public SceneObject Root { get; }
    public WoodBand Band { get; }
    public GetWood Zone { get; }
    public List<(float Time, SceneObject Carrier)> Spawns { get; } = new();
    public Material Belt => Band.bandMaterial!;
    public float Now => Station.Now;

    /// <summary>Where the character stands inside the pick-up zone, beside the belt.</summary>
    public static Vector3 InZone => new(3.8f, 0f, (ConveyorStation.ZoneFrom + ConveyorStation.ZoneTo) / 2f);

    /// <summary>Runs frame by frame, noting each carrier the belt takes on.</summary>
    public void Run(float seconds) => Station.Run(seconds);

    public void RunUntil(Func<bool> condition, float limit, string what) => Station.RunUntil(condition, limit, what);

    public void Step() => Station.Step();

    /// <summary>A carrier is new when the belt holds more than a frame ago or another one is last.</summary>
    private void NoteSpawn()
    {
        List<SceneObject> band = Band.resourcesOnBand;
        if (band.Count > 0 && (band.Count > lastCount || band[^1] != lastCarrier)) Spawns.Add((Now, band[^1]));
        lastCount = band.Count;
        lastCarrier = band.Count > 0 ? band[^1] : null;
    }

    public static PathFollower Follower(SceneObject carrier) => carrier.GetComponent<PathFollower>()!;

    public static IEnumerable<SceneObject> Pieces(SceneObject carrier) =>
        carrier.Transform.Children.Skip(1).Select(c => c.SceneObject).Where(o => o.Tag == Tags.OpenObject);

    public static bool PiecesShown(SceneObject carrier) => Pieces(carrier).All(p => p.GetComponent<MeshRenderer>()!.Enabled);

    public static bool PiecesHidden(SceneObject carrier) => Pieces(carrier).All(p => !p.GetComponent<MeshRenderer>()!.Enabled);

    public void Dispose() => Station.Dispose();
}
