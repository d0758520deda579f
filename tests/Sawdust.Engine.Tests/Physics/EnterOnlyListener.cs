using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Physics;

/// <summary>Implements one call only; the other two fall back to the interface's empty ones.</summary>
internal sealed class EnterOnlyListener : Component, ITriggerListener
{
    public int enters;

    public void TriggerEnter(BoxVolume other) => enters++;
}
