using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// One trigger overlap between two volumes, with who hears about it on each side. Contacts are
/// used again for later overlaps once nothing refers to them (<see cref="ContactPool"/>).
/// </summary>
internal sealed class TriggerContact
{
    public VolumeEntry A { get; private set; } = null!;
    public VolumeEntry B { get; private set; } = null!;

    /// <summary>The pair's key among the current overlaps.</summary>
    public long Key { get; private set; }

    /// <summary>The object of the body carrying side A's volume, when that is an ancestor of it.</summary>
    public SceneObject? BodyObjectA { get; private set; }
    public SceneObject? BodyObjectB { get; private set; }

    /// <summary>Still among the world's current overlaps.</summary>
    public bool IsLive { get; set; }

    /// <summary>The enter call went out, so a leave is owed.</summary>
    public bool EnterSent { get; set; }

    /// <summary>The last trigger search that found the pair overlapping.</summary>
    public int FoundInSearch { get; set; }

    /// <summary>Starts the contact afresh for the overlap of <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void Begin(VolumeEntry a, VolumeEntry b, long key)
    {
        A = a;
        B = b;
        Key = key;
        BodyObjectA = CarrierOf(a);
        BodyObjectB = CarrierOf(b);
        IsLive = true;
        EnterSent = false;
        FoundInSearch = 0;
    }

    private static SceneObject? CarrierOf(VolumeEntry entry)
    {
        SceneObject? carrier = entry.Owner?.SceneObject;
        return carrier == entry.Volume.SceneObject ? null : carrier;
    }
}
