using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Content;

/// <summary>
/// Wood as it comes off the conveyor: a raw log, and the sawn plank the character carries. A plank
/// is thin along its own x, long along y and narrow along z, so the back stack and the press pile,
/// which both turn it a quarter about z, lay it flat with its 0.5 thickness upright.
/// </summary>
public static class WoodModels
{
    public static readonly Vector3 PlankSize = new(0.5f, 1.8f, 0.55f);
    public static readonly Color PlankColor = Color.FromHex("#D8A866");
    public static readonly Color BarkColor = Color.FromHex("#7A5230");
    public static readonly Color HeartwoodColor = Color.FromHex("#E9C58E");

    /// <summary>A collectable plank: its own renderer, a trigger volume and the tag "OpenObject".</summary>
    public static SceneObject Plank(string name, Transform? parent, bool shown)
    {
        var plank = new SceneObject(name, parent) { Tag = Tags.OpenObject };
        plank.Transform.LocalScale = PlankSize;
        plank.AddComponent<MeshRenderer>(r =>
        {
            r.material = new Material(PlankColor);
            r.castsShadow = true;
            r.Enabled = shown;
        });
        plank.AddComponent<BoxVolume>(v => v.isTrigger = true);
        // Trails the back it is stacked on (BallMovement.Follow); off until then.
        plank.AddComponent<BallMovement>(static b => b.Enabled = false);
        return plank;
    }

    /// <summary>A log lying across the belt, as long as a plank, with pale sawn ends.</summary>
    public static SceneObject RawLog(string name, Transform parent, Vector3 localPosition)
    {
        SceneObject log = Primitives.Group(name, parent, localPosition);
        var across = new Vector3(0f, 0f, 90f);
        Primitives.Part("Trunk", log.Transform, PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(1f, 1.8f, 1f), BarkColor, castsShadow: true, localEuler: across);
        Primitives.Part("EndLeft", log.Transform, PrimitiveKind.Cylinder, new Vector3(-0.91f, 0f, 0f), new Vector3(0.86f, 0.02f, 0.86f), HeartwoodColor, localEuler: across);
        Primitives.Part("EndRight", log.Transform, PrimitiveKind.Cylinder, new Vector3(0.91f, 0f, 0f), new Vector3(0.86f, 0.02f, 0.86f), HeartwoodColor, localEuler: across);
        return log;
    }
}
