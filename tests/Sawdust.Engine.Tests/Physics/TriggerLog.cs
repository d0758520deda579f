/*
 * Gives tests one ordered record of trigger calls: the three listener methods append to the same
 * list, and Phases filters it by the other volume's name.
 */
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Physics;

/// <summary>Writes down every trigger call with the physics step it came in; can act on an enter.</summary>
internal sealed partial class TriggerLog : Component, ITriggerListener
{
    public readonly List<(string Phase, string Other, int Step)> calls = new();
    public Action<BoxVolume>? onEnter;

    public void TriggerEnter(BoxVolume other)
    {
        // Recorded before the handler runs, since a handler that switches the volume off causes a
        // leave inside this call.
        Add("enter", other);
        onEnter?.Invoke(other);
    }

    public void TriggerStay(BoxVolume other) => Add("stay", other);

    public void TriggerLeave(BoxVolume other) => Add("leave", other);

    public List<string> Phases(string other) => calls.Where(c => c.Other == other).Select(c => c.Phase).ToList();

    /// <summary>
    /// Rounding matters because the quotient may fall just short of a whole number: a bare cast
    /// would turn 2.9999 into 2.
    /// </summary>
    private void Add(string phase, BoxVolume other) =>
        calls.Add((phase, other.Name, (int)MathF.Round(World.Clock.PhysicsTime / World.Clock.FixedDeltaTime)));
}
