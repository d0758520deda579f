/*
 * Turns each engine call into a "label:event" string, such as a:created, appended at the moment
 * the call arrives, so the order of the list is the order of the calls.
 */
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Scene;

/// <summary>A component that writes every call it gets into a shared log.</summary>
internal sealed partial class Probe : Component, IEveryFrame, ILateEveryFrame, IPhysicsStep
{
    /// <summary>
    /// Each probe starts with its own list; to share one, replace the field before the created
    /// call, or that entry lands in the wrong list.
    /// </summary>
    public List<string> log = new();
    public string label = "p";

    protected internal override void Created() => log.Add($"{label}:created");
    protected internal override void OnEnabled() => log.Add($"{label}:enabled");
    protected internal override void BeforeFirstFrame() => log.Add($"{label}:first");
    protected internal override void OnDisabled() => log.Add($"{label}:disabled");
    protected internal override void Destroyed() => log.Add($"{label}:destroyed");
    public void EveryFrame() => log.Add($"{label}:frame");
    public void LateEveryFrame() => log.Add($"{label}:late");
    public void PhysicsStep() => log.Add($"{label}:physics");
}
