using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// A component told about trigger overlaps of its object's volumes (or of the volumes of the body
/// it carries). Each call has an empty default, so a component writes only the ones it needs.
/// Calls reach listeners on active objects only; a listener switched off itself still hears them.
/// </summary>
public interface ITriggerListener : IObjectListener
{
    /// <summary>First physics step of an overlap with <paramref name="other"/>.</summary>
    void TriggerEnter(BoxVolume other) { }

    /// <summary>Every later physics step while the overlap lasts.</summary>
    void TriggerStay(BoxVolume other) { }

    /// <summary>The overlap ended, or one side was switched off, deactivated or destroyed.</summary>
    void TriggerLeave(BoxVolume other) { }
}
