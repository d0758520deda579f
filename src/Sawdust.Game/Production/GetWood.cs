using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Production;

/// <summary>
/// The conveyor's pick-up zone: remembers the last wood piece that rode into it, for the
/// character's dispatcher to take, and marks its floor while the character stands in it.
/// </summary>
public sealed partial class GetWood : Component, ITriggerListener
{
    /// <summary>The piece most recently seen entering the zone, or none.</summary>
    public SceneObject? currentWood;

    public Color tempColor;

    /// <summary>The zone's floor marking, child "ImageBg".</summary>
    public MeshRenderer? imageBg;

    protected override void BeforeFirstFrame() =>
        imageBg = Transform.Find(SceneNames.ImageBg)?.SceneObject.GetComponent<MeshRenderer>();

    /// <summary>Hands out the remembered piece and forgets it.</summary>
    public SceneObject? GetWoods()
    {
        SceneObject? wood = currentWood;
        currentWood = null;
        return wood;
    }

    public void TriggerEnter(BoxVolume other)
    {
        if (other.Tag == Tags.OpenObject) currentWood = other.SceneObject;
        else StationZone.Enter(other, imageBg, ref tempColor);
    }

    public void TriggerLeave(BoxVolume other) => StationZone.Leave(other, imageBg, ref tempColor);
}
