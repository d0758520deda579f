using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Constraints;

/// <summary>
/// Keeps its object at the weighted mean of its sources' world positions, each plus its own
/// translation offset (in world axes), on the chosen <see cref="axes"/> only; the other axes stay
/// free for other movers. It works while the component is enabled and <see cref="isActive"/>,
/// after every frame's movement. A source that is itself held by a constraint is placed first, so
/// a chain of followers keeps its spacing in the frame its head moves. Destroyed sources and
/// sources of weight 0 count for nothing; with none left the object stays where it is.
/// </summary>
public sealed partial class FollowConstraint : Component, ILateEveryFrame
{
    public FollowAxes axes = FollowAxes.All;

    /// <summary>The constraint's own switch, apart from the component's.</summary>
    public bool isActive;

    private readonly List<(FollowSource Source, Vector3 Offset)> sources = new();
    private int placedInFrame = -1;
    private bool placing;

    public int SourceCount => sources.Count;

    public FollowSource GetSource(int index) => sources[index].Source;

    public Vector3 GetTranslationOffset(int index) => sources[index].Offset;

    /// <summary>Adds a source and returns its index.</summary>
    public int AddSource(FollowSource source, Vector3 translationOffset = default)
    {
        sources.Add((source, translationOffset));
        return sources.Count - 1;
    }

    public void SetSource(int index, FollowSource source) => sources[index] = (source, sources[index].Offset);

    public void SetTranslationOffset(int index, Vector3 offset) => sources[index] = (sources[index].Source, offset);

    public void RemoveSource(int index) => sources.RemoveAt(index);

    public void LateEveryFrame() => Place();

    /// <summary>Moves the object onto its sources now; a constraint is placed at most once a frame.</summary>
    public void Place()
    {
        int frame = World.Clock.FrameCount;
        if (!isActive || placedInFrame == frame || placing) return;
        placing = true;
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        foreach ((FollowSource source, Vector3 offset) in sources)
        {
            if (!source.sourceTransform.Exists() || source.weight <= 0f) continue;
            Transform leader = source.sourceTransform!;
            if (leader.SceneObject.GetComponent<FollowConstraint>() is { IsActiveAndEnabled: true } leading) leading.Place();
            sum += (leader.Position + offset) * source.weight;
            total += source.weight;
        }
        placing = false;
        placedInFrame = frame;
        if (total <= 0f) return;

        Vector3 goal = sum / total;
        Vector3 now = Transform.Position;
        Transform.Position = new Vector3(
            (axes & FollowAxes.X) != 0 ? goal.X : now.X,
            (axes & FollowAxes.Y) != 0 ? goal.Y : now.Y,
            (axes & FollowAxes.Z) != 0 ? goal.Z : now.Z);
    }
}
