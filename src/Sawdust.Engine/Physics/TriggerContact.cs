using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>One trigger overlap between two volumes, with who hears about it on each side.</summary>
internal sealed class TriggerContact
{
    public TriggerContact(VolumeEntry a, VolumeEntry b)
    {
        A = a;
        B = b;
        BodyObjectA = CarrierOf(a);
        BodyObjectB = CarrierOf(b);
    }

    public VolumeEntry A { get; }
    public VolumeEntry B { get; }

    /// <summary>The object of the body carrying side A's volume, when that is an ancestor of it.</summary>
    public SceneObject? BodyObjectA { get; }
    public SceneObject? BodyObjectB { get; }

    /// <summary>Still among the world's current overlaps.</summary>
    public bool IsLive { get; set; } = true;

    /// <summary>The enter call went out, so a leave is owed.</summary>
    public bool EnterSent { get; set; }

    private static SceneObject? CarrierOf(VolumeEntry entry)
    {
        SceneObject? carrier = entry.Owner?.SceneObject;
        return carrier == entry.Volume.SceneObject ? null : carrier;
    }
}
