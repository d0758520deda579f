namespace Sawdust.Engine.Constraints;

/// <summary>The world axes of its object's position that a <see cref="FollowConstraint"/> sets.</summary>
[Flags]
public enum FollowAxes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
