using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// Moves a walking character and keeps it out of static solid volumes: a move into a wall is cut
/// back along the wall's normal, so walking into it at an angle slides along it. The character's
/// shape is an upright box of half-width <see cref="radius"/> and height <see cref="height"/>
/// around <see cref="center"/>, kept square to the world axes so turning never pushes it into a
/// wall; beside an upright wall its footprint counts as round, so it slides round a corner it only
/// grazes instead of stopping dead on it. Its object counts as a body for trigger overlaps; the shape itself is no volume, so give
/// the object a BoxVolume to meet trigger zones.
/// </summary>
public sealed partial class CharacterMover : Component
{
    public float radius = 0.5f;
    public float height = 2f;

    /// <summary>Centre of the shape from the object's position, in world axes (not turned or scaled).</summary>
    public Vector3 center;

    // Left between the shape and a wall after a push, so the next test starts outside it.
    private const float Skin = 1e-3f;
    private const float GroundProbe = 0.02f;
    private const int MaxPushes = 4;
    private const int MaxSubsteps = 256;

    private readonly List<BoxVolume> obstacles = new();

    /// <summary>After the last move: standing on (or pushed up by) a static solid volume.</summary>
    public bool IsGrounded { get; private set; }

    protected internal override void OnEnabled() => World.Physics.CarrierChanged(this);

    protected internal override void OnDisabled() => SceneObject.World?.Physics.CarrierChanged(this);

    /// <summary>Moves by <paramref name="delta"/> in world units, sliding along whatever is in the way.</summary>
    public void Move(Vector3 delta)
    {
        Vector3 position = Transform.Position;
        Vector3 half = HalfExtents;
        float length = delta.Length();
        // Short substeps: a fast move cannot pass through a wall thinner than the character.
        float maxStep = MathF.Max(0.5f * MathF.Min(half.X, half.Y), 0.01f);
        int steps = Math.Clamp((int)MathF.Ceiling(length / maxStep), 1, MaxSubsteps);

        Bounds start = Shape(position).Bounds;
        Bounds reach = start.Encapsulate(Shape(position + delta).Bounds).Expand(half.X + GroundProbe);
        World.Physics.FindStaticSolids(reach, this, obstacles);

        bool pushedUp = false;
        Vector3 step = delta / steps;
        for (int s = 0; s < steps; s++)
        {
            Vector3 before = position;
            position = PushOut(position + step, ref pushedUp);
            // Wedged where pushes cannot free it (a narrow corner): stay where it was clear.
            if (Penetrates(position) && !Penetrates(before)) position = before;
        }
        Transform.Position = position;
        IsGrounded = pushedUp || Penetrates(position - new Vector3(0f, GroundProbe, 0f));
    }

    private Vector3 HalfExtents => new(MathF.Abs(radius), MathF.Max(MathF.Abs(height) / 2f, MathF.Abs(radius)), MathF.Abs(radius));

    private OrientedBox Shape(Vector3 position) => new(position + center, HalfExtents, Quaternion.Identity);

    private Vector3 PushOut(Vector3 position, ref bool pushedUp)
    {
        for (int pass = 0; pass < MaxPushes; pass++)
        {
            bool pushed = false;
            foreach (BoxVolume wall in obstacles)
            {
                if (!TryGetPenetration(position, wall.WorldBox, out Vector3 normal, out float depth)) continue;
                position += normal * (depth + Skin);
                pushed = true;
                if (normal.Y > 0.7f) pushedUp = true;
            }
            if (!pushed) break;
        }
        return position;
    }

    private bool Penetrates(Vector3 position)
    {
        foreach (BoxVolume wall in obstacles)
        {
            if (TryGetPenetration(position, wall.WorldBox, out _, out _)) return true;
        }
        return false;
    }

    /// <summary>
    /// How the character at <paramref name="position"/> reaches into a box, and the way out. Pushed
    /// up or down it is the box it stands in; beside an upright box its footprint is round, so it
    /// meets a corner only within its radius of the corner's edge and slides round it instead of
    /// catching on it.
    /// </summary>
    private bool TryGetPenetration(Vector3 position, in OrientedBox wall, out Vector3 normal, out float depth)
    {
        OrientedBox shape = Shape(position);
        normal = Vector3.Zero;
        depth = 0f;
        if (!shape.Overlaps(wall) || !shape.TryGetPenetration(wall, out normal, out depth)) return false;
        if (MathF.Abs(normal.Y) > 0.7f || MathF.Abs(wall.AxisY.Y) < 0.999f) return true;

        // The footprint's centre in the box's own floor plan, and the nearest point of the box's outline to it.
        Vector3 d = shape.Center - wall.Center;
        float x = Vector3.Dot(d, wall.AxisX), z = Vector3.Dot(d, wall.AxisZ);
        float outX = x - Math.Clamp(x, -wall.HalfExtents.X, wall.HalfExtents.X);
        float outZ = z - Math.Clamp(z, -wall.HalfExtents.Z, wall.HalfExtents.Z);
        // Centre over the box, or level with a face: the box's own answer holds.
        if (outX == 0f || outZ == 0f) return true;
        float distance = MathF.Sqrt(outX * outX + outZ * outZ);
        float reach = MathF.Abs(radius);
        if (distance >= reach) return false;
        normal = (wall.AxisX * outX + wall.AxisZ * outZ) / distance;
        depth = reach - distance;
        return true;
    }
}
