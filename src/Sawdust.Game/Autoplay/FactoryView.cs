using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// What the bot reads of the factory: the worker, the main camera and the stations, found by
/// component type or tag. Finds are kept for a short while, since walking the whole scene every
/// frame would cost more than the bot's decisions; a scene load or a destroyed worker drops them.
/// </summary>
public sealed class FactoryView
{
    /// <summary>Seconds a find is kept before the scene is searched again.</summary>
    public const float RefreshSeconds = 0.5f;

    private readonly Dictionary<Type, object> byType = new();
    private readonly Dictionary<string, List<SceneObject>> byTag = new();
    private SceneObject? player;
    private Transform? camera;
    private Scene? scene;
    private float refreshedAt = float.NegativeInfinity;

    public FactoryView(World world) => World = world;

    public World World { get; }

    public SceneObject? Player
    {
        get
        {
            Refresh();
            return player;
        }
    }

    public Transform? Camera
    {
        get
        {
            Refresh();
            return camera;
        }
    }

    /// <summary>The worker's carry stack.</summary>
    public IdleCharacterStack? Stack => Player?.GetComponent<IdleCharacterStack>();

    /// <summary>The active components of this type in the loaded scenes.</summary>
    public IReadOnlyList<T> All<T>() where T : class
    {
        Refresh();
        if (byType.TryGetValue(typeof(T), out object? cached)) return (List<T>)cached;
        List<T> found = World.FindAll<T>();
        byType[typeof(T)] = found;
        return found;
    }

    /// <summary>The active objects with this tag in the loaded scenes.</summary>
    public IReadOnlyList<SceneObject> Tagged(string tag)
    {
        Refresh();
        if (byTag.TryGetValue(tag, out List<SceneObject>? cached)) return cached;
        List<SceneObject> found = World.FindAllWithTag(tag);
        byTag[tag] = found;
        return found;
    }

    /// <summary>Of these zone objects, the usable zone nearest the worker; null when there is none.</summary>
    public BoxVolume? Nearest(IEnumerable<SceneObject?> zones)
    {
        SceneObject? worker = Player;
        if (worker is null) return null;
        Vector3 at = worker.Transform.Position;
        BoxVolume? best = null;
        float bestDistance = float.MaxValue;
        foreach (SceneObject? zone in zones)
        {
            BoxVolume? box = ZoneOf(zone);
            if (box is null) continue;
            Vector3 centre = box.WorldBounds.Center;
            float distance = new Vector2(centre.X - at.X, centre.Z - at.Z).LengthSquared();
            if (distance >= bestDistance) continue;
            best = box;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>The trigger volume of a zone object: on the object itself, else the first below it.</summary>
    public static BoxVolume? ZoneOf(SceneObject? zone)
    {
        if (!zone.Exists() || !zone!.ActiveInHierarchy) return null;
        foreach (BoxVolume box in zone.GetComponents<BoxVolume>())
        {
            if (box.isTrigger && box.Enabled) return box;
        }
        foreach (BoxVolume box in zone.GetComponentsInChildren<BoxVolume>())
        {
            if (box.isTrigger && box.Enabled) return box;
        }
        return null;
    }

    private void Refresh()
    {
        float now = World.Clock.UnscaledTime;
        bool stale = now - refreshedAt >= RefreshSeconds || now < refreshedAt;
        bool lostPlayer = player is not null && player.IsDestroyed;
        if (!stale && !lostPlayer && ReferenceEquals(scene, World.ActiveScene)) return;
        refreshedAt = now;
        scene = World.ActiveScene;
        byType.Clear();
        byTag.Clear();
        player = World.FindObject(SceneNames.Player);
        camera = World.MainCamera?.Transform;
    }
}
