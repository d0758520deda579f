namespace Sawdust.Engine.Scene;

/// <summary>
/// A component told when the placement of its object changes, as the scene tree notices it: an
/// object keeps count of its live listeners, so the many objects with none pay nothing for a move.
/// Calls reach enabled listeners on active objects only.
/// </summary>
public interface IPlacementListener
{
    /// <summary>
    /// Its object (or one above it) moved, turned or scaled. Called once until the placement is
    /// next worked out, however many changes come before that.
    /// </summary>
    void PlacementChanged();

    /// <summary>Its object (or one above it) was put under another parent.</summary>
    void ParentChanged() { }
}
