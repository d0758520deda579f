using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Production;

/// <summary>
/// The gate across the belt: a carrier riding through it loses its raw log for good, and each of
/// its wood pieces becomes visible, and so collectable, as it passes.
/// </summary>
public sealed partial class TransformScript : Component, ITriggerListener
{
    /// <summary>The gate's effect, shown when the first piece passes.</summary>
    public SceneObject? vfxs;

    public void TriggerEnter(BoxVolume other)
    {
        SceneObject body = other.SceneObject;
        if (body.Tag == Tags.TransformableObject)
        {
            if (body.Transform.ChildCount > 0) body.Transform.GetChild(0).SceneObject.SetActive(false);
        }
        else if (body.Tag == Tags.OpenObject)
        {
            vfxs?.SetActive(true);
            if (body.GetComponent<MeshRenderer>() is { } look) look.Enabled = true;
        }
    }
}
