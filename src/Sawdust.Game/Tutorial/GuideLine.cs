using System.Numerics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Tutorial;

/// <summary>
/// The tutorial's arrow laid along the way the worker can walk to the target, round the belt, the
/// machines and the walls: a flat strip for each straight stretch of the path the floor's
/// navigation finds, their arrows scrolling as one. The path is planned again only when the
/// target moves, the floor changes or the worker loses sight of the next corner; a corner the
/// worker has walked past is dropped as soon as the one after it is in sight.
/// </summary>
public sealed partial class GuideLine : Component
{
    /// <summary>World units per repeat of the arrow texture along a strip.</summary>
    public const float TextureLength = 3f;

    /// <summary>How far the target may move before the path is planned again.</summary>
    public const float TargetSlack = 0.25f;

    /// <summary>The strips, each turned to run along its own +z and scaled in z to its stretch's length.</summary>
    public List<Transform> strips = new();

    /// <summary>Each strip's material, whose texture scrolls.</summary>
    public List<Material> looks = new();

    /// <summary>Height of the strips over the floor.</summary>
    public float height;

    private readonly List<Vector3> corners = new();
    private Vector3 plannedTo;
    private int plannedVersion = -1;
    private float scroll;

    /// <summary>The points the strips join, from the worker to the end of the way.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Lays the strips from <paramref name="from"/> to <paramref name="to"/> and scrolls their arrows by the frame time.</summary>
    public void Lay(Vector3 from, Vector3 to, float deltaTime)
    {
        NavigationGrid grid = NavigationGrid.For(World);
        Follow(grid, from, to);
        scroll = (scroll + deltaTime) % 1f;

        // A way with more stretches than strips ends in a straight run from the last strip's start.
        int shown = Math.Min(corners.Count - 1, strips.Count);
        float travelled = 0f;
        for (int i = 0; i < strips.Count; i++)
        {
            Transform strip = strips[i];
            if (i >= shown)
            {
                if (strip.SceneObject.ActiveSelf) strip.SceneObject.SetActive(false);
                continue;
            }
            Vector3 a = corners[i] with { Y = height };
            Vector3 b = (i == shown - 1 ? corners[^1] : corners[i + 1]) with { Y = height };
            float length = Vector3.Distance(a, b);
            if (!strip.SceneObject.ActiveSelf) strip.SceneObject.SetActive(true);
            strip.Position = a;
            if (length > 1e-4f) strip.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(b.X - a.X, b.Z - a.Z));
            strip.LocalScale = new Vector3(1f, 1f, MathF.Max(length, 1e-4f));
            Material look = looks[i];
            // Each strip's arrows start where the one before left off.
            look.MainTextureOffset = new Vector2(0f, (scroll + travelled / TextureLength) % 1f);
            look.MainTextureScale = new Vector2(1f, length / TextureLength);
            travelled += length;
        }
    }

    /// <summary>Keeps the way from the worker to the target current, planning it only when the old one will not do.</summary>
    private void Follow(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        bool stale = corners.Count < 2 || grid.Version != plannedVersion || Vector3.DistanceSquared(to, plannedTo) > TargetSlack * TargetSlack;
        if (!stale)
        {
            while (corners.Count > 2 && grid.InSight(from, corners[2])) corners.RemoveAt(1);
            stale = !grid.InSight(from, corners[1]);
        }
        if (stale)
        {
            if (grid.FindPath(from, to, corners) == NavPathStatus.None || corners.Count < 2)
            {
                corners.Clear();
                corners.Add(from);
                corners.Add(to);
            }
            plannedTo = to;
            plannedVersion = grid.Version;
        }
        corners[0] = from;
    }
}
