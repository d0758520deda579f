using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// A box attached to an object: an obstacle for movers and falling bodies when solid and static,
/// a zone that sends trigger calls when <see cref="isTrigger"/>. It follows its object's position,
/// rotation and scale. While enabled on an active object it belongs to the world's physics;
/// switching it off, deactivating or destroying its object ends its overlaps at once, with leave
/// calls sent from its OnDisabled (or, when that happens inside a trigger call, right after it).
/// </summary>
public sealed class BoxVolume : Component, IPlacementListener
{
    /// <summary>Centre in the object's own space (scaled and turned with it).</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            ShapeFieldsChanged();
        }
    }

    /// <summary>Size in the object's own space, multiplied by its world scale.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            ShapeFieldsChanged();
        }
    }

    public bool isTrigger
    {
        get => triggerValue;
        set
        {
            triggerValue = value;
            ShapeFieldsChanged();
        }
    }

    /// <summary>Never moves: solid static volumes are what movers, falling bodies and navigation avoid.</summary>
    public bool isStatic
    {
        get => staticValue;
        set
        {
            if (staticValue == value) return;
            staticValue = value;
            if (Entry is not null) SceneObject.World?.Physics.StaticVolumeChanged(this);
        }
    }

    // Properties over plain fields so that a change reaches the physics world, which files again
    // only the volumes that moved or changed.
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;
    private bool triggerValue;
    private bool staticValue;
    private bool hasShape;
    private int shapeTransformVersion;
    private Vector3 shapeCenter;
    private Vector3 shapeSize;
    private OrientedBox box;
    private Bounds bounds;

    /// <summary>The box in world space.</summary>
    public OrientedBox WorldBox
    {
        get { RefreshShape(); return box; }
    }

    /// <summary>The axis-aligned world box around <see cref="WorldBox"/>.</summary>
    public Bounds WorldBounds
    {
        get { RefreshShape(); return bounds; }
    }

    /// <summary>The world box and bounds as <see cref="RefreshShape"/> last worked them out.</summary>
    internal OrientedBox LastWorldBox => box;
    internal Bounds LastWorldBounds => bounds;

    /// <summary>The physics world's bookkeeping while registered; a copy drops its template's in <see cref="Created"/>.</summary>
    [KeptByCopies]
    internal VolumeEntry? Entry { get; set; }

    /// <summary>Bumped each time the world shape is worked out anew.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Waiting in the physics world's list of static volumes that changed.</summary>
    internal bool InStaticChanges { get; set; }

    public bool Contains(Vector3 worldPoint) => WorldBox.Contains(worldPoint);

    /// <summary>A copy of a placed volume starts without the original's cached shape or registration.</summary>
    protected internal override void Created()
    {
        hasShape = false;
        Entry = null;
        InStaticChanges = false;
    }

    protected internal override void OnEnabled()
    {
        World.Physics.Register(this);
    }

    protected internal override void OnDisabled()
    {
        SceneObject.World?.Physics.Unregister(this);
    }

    /// <summary>The object (or one above it) moved: the physics world looks at this volume in its next step.</summary>
    void IPlacementListener.PlacementChanged()
    {
        if (Entry is { } entry) SceneObject.World?.Physics.Changed(entry);
    }

    /// <summary>The object (or one above it) has another parent: there may be another carrier above it now.</summary>
    void IPlacementListener.ParentChanged()
    {
        if (Entry is { } entry) SceneObject.World?.Physics.OwnerMayDiffer(entry);
    }

    private void ShapeFieldsChanged()
    {
        if (Entry is { } entry) SceneObject.World?.Physics.Changed(entry);
    }

    /// <summary>True when the placement or the fields changed since the world box was last worked out.</summary>
    private bool ShapeMayHaveChanged =>
        !hasShape || Transform.Version != shapeTransformVersion || center != shapeCenter || size != shapeSize;

    /// <summary>Works the world box out again only when the placement or the fields changed.</summary>
    internal bool RefreshShape()
    {
        if (!ShapeMayHaveChanged) return false;
        Transform t = Transform;
        Vector3 worldCenter = t.TransformPoint(center);
        box = new OrientedBox(worldCenter, size * t.LossyScale / 2f, t.Rotation);
        bounds = box.Bounds;
        shapeTransformVersion = t.Version;
        shapeCenter = center;
        shapeSize = size;
        hasShape = true;
        ShapeVersion++;
        return true;
    }
}
