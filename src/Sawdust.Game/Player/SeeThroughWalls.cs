using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Player;

/// <summary>
/// A wall standing between the shown camera and the worker fades to a glimpse of itself, with its
/// trim, so the worker is never lost behind it; it comes back once the worker is in sight again.
/// </summary>
public sealed partial class SeeThroughWalls : Component, ILateEveryFrame
{
    /// <summary>What is left of a wall the camera looks through.</summary>
    public const float SeenThroughAlpha = 0.25f;

    /// <summary>Points up the worker that must stay in sight: its feet, its middle and its head.</summary>
    private static readonly float[] SightHeights = [0.3f, 2f, 4f];

    public Transform? worker;

    /// <summary>The walls, each a solid volume.</summary>
    public List<BoxVolume> walls = new();

    /// <summary>Trim that fades with the wall it stands on (a cap or skirting centred over the wall's foot).</summary>
    public List<SceneObject> trim = new();

    // Every wall's materials in one list: wall i owns those from lookEnds[i - 1] up to lookEnds[i].
    private readonly List<Material> looks = new();
    private readonly List<int> lookEnds = new();
    private readonly List<bool> faded = new();

    /// <summary>Each wall's materials and those of its trim, gathered once (a scene loading in the middle of a frame may reach the late calls first).</summary>
    private void Gather()
    {
        looks.Clear();
        lookEnds.Clear();
        faded.Clear();
        foreach (BoxVolume wall in walls)
        {
            AddLook(wall.SceneObject, looks);
            (Vector3 min, Vector3 max) = Bounds(wall);
            foreach (SceneObject piece in trim)
            {
                Vector3 at = piece.Transform.Position;
                if (at.X >= min.X && at.X <= max.X && at.Z >= min.Z && at.Z <= max.Z) AddLook(piece, looks);
            }
            lookEnds.Add(looks.Count);
            faded.Add(false);
        }
    }

    public void LateEveryFrame()
    {
        Camera? camera = World.ShownCamera;
        if (worker is null || camera is null) return;
        if (faded.Count != walls.Count) Gather();
        Vector3 eye = camera.Transform.Position;
        for (int i = 0; i < walls.Count; i++)
        {
            bool hides = walls[i].Exists() && Hides(walls[i], eye, worker.Position);
            if (hides == faded[i]) continue;
            faded[i] = hides;
            for (int m = i == 0 ? 0 : lookEnds[i - 1]; m < lookEnds[i]; m++) looks[m].Color = looks[m].Color.WithAlpha(hides ? SeenThroughAlpha : 1f);
        }
    }

    /// <summary>Whether the wall's box meets a line of sight from the eye to the worker.</summary>
    public static bool Hides(BoxVolume wall, Vector3 eye, Vector3 feet)
    {
        (Vector3 min, Vector3 max) = Bounds(wall);
        foreach (float height in SightHeights)
        {
            if (SegmentMeetsBox(eye, feet + Vector3.UnitY * height, min, max)) return true;
        }
        return false;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(BoxVolume wall) => (wall.WorldBounds.Min, wall.WorldBounds.Max);

    /// <summary>The slab test: the segment's parameter range inside each pair of faces, overlapping on all three axes.</summary>
    private static bool SegmentMeetsBox(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        Vector3 d = to - from;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], v = d[axis];
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float t0 = (min[axis] - o) / v, t1 = (max[axis] - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    private static void AddLook(SceneObject part, List<Material> into)
    {
        if (part.GetComponent<MeshRenderer>() is { } renderer) into.Add(renderer.material);
    }
}
