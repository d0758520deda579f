using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Bench;

/// <summary>Counts the trigger calls a zone gets, so the run shows the triggers were busy.</summary>
internal sealed class ZoneCounter : Component, ITriggerListener
{
    public static long calls;

    public void TriggerEnter(BoxVolume other) => calls++;
    public void TriggerStay(BoxVolume other) => calls++;
    public void TriggerLeave(BoxVolume other) => calls++;
}
