using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Paths;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Content;

/// <summary>
/// The conveyor's resource carrier: a held body tagged "TransformableObject" that follows the
/// path, with exactly four children: the raw log (child 0, shown) and three planks lying side by
/// side along the belt (children 1 to 3, hidden until the gate). Carriers ride 2 units apart at
/// every level, so one is a little shorter than that.
/// </summary>
public static class CarrierModel
{
    public const string Name = "Carrier";
    public const float PlankSpacing = 0.6f;

    /// <summary>A template (no world): the conveyor copies it.</summary>
    public static SceneObject Build()
    {
        var carrier = new SceneObject(Name) { Tag = Tags.TransformableObject };
        carrier.AddComponent<Body>(b =>
        {
            b.isHeld = true;
            b.useGravity = false;
        });
        // Longer than the row of planks, so the carrier's own box meets the exit marker first: a
        // pooled carrier rests where it stopped, and its planks must not touch the marker when it wakes.
        carrier.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.center = new Vector3(0f, 0.6f, 0f);
            v.size = new Vector3(2f, 1.2f, 1.95f);
        });
        carrier.AddComponent<PathFollower>(f => f.endBehaviour = PathEnd.Stop);

        WoodModels.RawLog("RawLog", carrier.Transform, new Vector3(0f, 0.55f, 0f));
        Quaternion flat = Angles.Euler(0f, 0f, 90f);
        float lift = WoodModels.PlankSize.X / 2f;
        for (int i = 0; i < 3; i++)
        {
            SceneObject plank = WoodModels.Plank("Wood" + (i + 1), carrier.Transform, shown: false);
            plank.Transform.LocalPosition = new Vector3(0f, lift, (i - 1) * PlankSpacing);
            plank.Transform.LocalRotation = flat;
        }
        return carrier;
    }
}
