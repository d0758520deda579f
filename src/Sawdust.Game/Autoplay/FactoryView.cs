using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// What the bot reads of the factory: the worker, the main camera and the stations, found by
/// component type or tag in the world's registries. Finds are kept for a short while, as the
/// bot's decisions were tuned to (a scene load or a destroyed worker drops them); a find is copied
/// again into the list it was kept in, so asking makes no garbage.
/// </summary>
public sealed class FactoryView
{
    /// <summary>Seconds a find is kept before the scene is searched again.</summary>
    public const float RefreshSeconds = 0.5f;

    private readonly Dictionary<Type, Found> byType = new();
    private readonly Dictionary<string, Found> byTag = new();
    // Bumped by each refresh: a kept list filled under an older one is filled again when next asked for.
    private int generation;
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
        if (!byType.TryGetValue(typeof(T), out Found? found))
        {
            found = new Found(new List<T>());
            byType.Add(typeof(T), found);
        }
        var list = (List<T>)found.List;
        if (found.Generation == generation) return list;
        found.Generation = generation;
        // The world keeps them current; the copy holds still until the next refresh, as the bot expects.
        World.Registry<T>().CopyTo(list);
        return list;
    }

    /// <summary>The first of <see cref="All{T}"/>, or null.</summary>
    public T? First<T>() where T : class
    {
        IReadOnlyList<T> all = All<T>();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The active objects with this tag in the loaded scenes.</summary>
    public IReadOnlyList<SceneObject> Tagged(string tag)
    {
        Refresh();
        if (!byTag.TryGetValue(tag, out Found? found))
        {
            found = new Found(new List<SceneObject>());
            byTag.Add(tag, found);
        }
        var list = (List<SceneObject>)found.List;
        if (found.Generation == generation) return list;
        found.Generation = generation;
        World.TagRegistry(tag).CopyTo(list);
        return list;
    }

    /// <summary>Of these zone objects, the usable zone nearest the worker; null when there is none.</summary>
    public BoxVolume? Nearest(IReadOnlyList<SceneObject?> zones)
    {
        NearestZone nearest = FindNearest();
        for (int i = 0; i < zones.Count && nearest.Searching; i++) nearest.Offer(zones[i]);
        return nearest.Best;
    }

    /// <summary>Starts a search for the usable zone nearest the worker, offered the zone objects one at a time.</summary>
    public NearestZone FindNearest() => new(Player);

    /// <summary>The trigger volume of a zone object: on the object itself, else the first below it.</summary>
    public static BoxVolume? ZoneOf(SceneObject? zone)
    {
        if (!zone.Exists() || !zone!.ActiveInHierarchy) return null;
        // Into one kept list, so the look the bot takes every frame at a level allocates nothing.
        List<BoxVolume> boxes = zoneBoxes ??= new List<BoxVolume>();
        boxes.Clear();
        zone.GetComponents(boxes);
        BoxVolume? found = FirstTrigger(boxes);
        if (found is null)
        {
            boxes.Clear();
            zone.GetComponentsInChildren(boxes);
            found = FirstTrigger(boxes);
        }
        boxes.Clear();
        return found;
    }

    // One list a thread: tests run worlds side by side.
    [ThreadStatic]
    private static List<BoxVolume>? zoneBoxes;

    private static BoxVolume? FirstTrigger(List<BoxVolume> boxes)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].isTrigger && boxes[i].Enabled) return boxes[i];
        }
        return null;
    }

    /// <summary>A kept find and the refresh it was made under.</summary>
    private sealed class Found(object list)
    {
        public object List { get; } = list;
        public int Generation { get; set; } = -1;
    }

    private void Refresh()
    {
        float now = World.Clock.UnscaledTime;
        bool stale = now - refreshedAt >= RefreshSeconds || now < refreshedAt;
        bool lostPlayer = player is not null && player.IsDestroyed;
        if (!stale && !lostPlayer && ReferenceEquals(scene, World.ActiveScene)) return;
        refreshedAt = now;
        scene = World.ActiveScene;
        generation++;
        player = World.NameRegistry(SceneNames.Player).First;
        camera = World.MainCamera?.Transform;
    }
}
