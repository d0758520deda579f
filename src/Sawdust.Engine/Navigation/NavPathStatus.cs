namespace Sawdust.Engine.Navigation;

/// <summary>How far a found path goes.</summary>
public enum NavPathStatus
{
    /// <summary>No walkable floor to start from: no path.</summary>
    None,

    /// <summary>The target cannot be reached (inside an obstacle or walled off): the path ends at the nearest place that can.</summary>
    Partial,

    /// <summary>The path ends at the target.</summary>
    Complete,
}
