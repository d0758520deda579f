using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Constraints;

/// <summary>One object a <see cref="FollowConstraint"/> follows, and how much it counts among the others.</summary>
public struct FollowSource
{
    public Transform? sourceTransform;
    public float weight;

    public FollowSource(Transform? sourceTransform, float weight)
    {
        this.sourceTransform = sourceTransform;
        this.weight = weight;
    }
}
