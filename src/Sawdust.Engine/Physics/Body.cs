using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// Makes its object (and the volumes on it and below it) a body for trigger overlaps. A held body
/// is placed only by the game. A free body falls with gravity, moves with its velocity and comes
/// to rest on the top of a static solid volume; it is not pushed sideways by anything.
/// </summary>
public sealed partial class Body : Component
{
    /// <summary>Placed only by the game; free (false) makes it fall and move with its velocity.</summary>
    public bool isHeld;

    /// <summary>Units per second, used while free.</summary>
    public Vector3 velocity;

    public bool useGravity = true;

    // Lets a body resting on a top stay there despite rounding.
    private const float RestTolerance = 1e-3f;

    private readonly List<BoxVolume> landingCandidates = new();
    private readonly List<BoxVolume> ownVolumes = new();

    /// <summary>A free body that ended its last step standing on a static solid top.</summary>
    public bool IsGrounded { get; private set; }

    protected internal override void OnEnabled() => World.Physics.AddBody(this);

    protected internal override void OnDisabled()
    {
        IsGrounded = false;
        SceneObject.World?.Physics.RemoveBody(this);
    }

    /// <summary>One step of free motion: gravity, velocity, then landing on the highest top crossed.</summary>
    internal void Fall(float dt, PhysicsWorld physics)
    {
        if (useGravity) velocity += physics.Gravity * dt;
        Vector3 delta = velocity * dt;
        Vector3 position = Transform.Position;
        Bounds shape = Shape(position);
        IsGrounded = false;
        if (delta.Y <= 0f)
        {
            float bottom = shape.Min.Y;
            var footprint = new Bounds(
                new Vector3(shape.Min.X + delta.X, bottom + delta.Y - RestTolerance, shape.Min.Z + delta.Z),
                new Vector3(shape.Max.X + delta.X, bottom + RestTolerance, shape.Max.Z + delta.Z));
            if (HighestTop(footprint, physics) is float top)
            {
                delta.Y = top - bottom;
                velocity.Y = 0f;
                IsGrounded = true;
            }
        }
        Transform.Position = position + delta;
    }

    /// <summary>World bounds of the body's solid volumes, or its position when it has none.</summary>
    private Bounds Shape(Vector3 position)
    {
        Bounds? shape = null;
        ownVolumes.Clear();
        SceneObject.GetComponentsInChildren(ownVolumes);
        foreach (BoxVolume v in ownVolumes)
        {
            if (v.isTrigger || !v.IsActiveAndEnabled) continue;
            shape = shape is { } s ? s.Encapsulate(v.WorldBounds) : v.WorldBounds;
        }
        return shape ?? new Bounds(position, position);
    }

    private float? HighestTop(in Bounds footprint, PhysicsWorld physics)
    {
        // Widened a hair so a point body (a flat footprint) still meets the tops under it.
        var widen = new Vector3(1e-4f, 0f, 1e-4f);
        var area = new Bounds(footprint.Min - widen, footprint.Max + widen);
        physics.FindStaticSolids(area, this, landingCandidates);
        float? highest = null;
        foreach (BoxVolume v in landingCandidates)
        {
            float top = v.WorldBounds.Max.Y;
            if (top > footprint.Max.Y || top < footprint.Min.Y) continue;
            if (highest is not float h || top > h) highest = top;
        }
        return highest;
    }
}
