/*
 * Builds a gate on a GateFrame with a translucent pane, a sign and a group of three models above
 * the beam. Build creates the clover, heart and hat for every gate, whatever its type, and hands
 * them all to the TransformDoorManager, which then picks what to show. The type argument also
 * decides the object's name, the pane's colour and the sign's caption. Clover, Heart and Hat each
 * return a group centred on the shared models object, so the three occupy the same spot and rely
 * on that choice to avoid overlapping.
 */
using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>
/// A transformation gate: a frame with a tinted pane drawn as a mask, a sign naming its kind, and
/// on its beam the clover, heart and hat models, of which the gate shows only its own.
/// </summary>
internal static class TransformGate
{
    /// <summary>
    /// Object names given to the three model groups, which tell them apart under the shared parent.
    /// </summary>
    public const string CloverModel = "CloverModel";
    public const string HeartModel = "HeartModel";
    public const string HatModel = "HatModel";

    private static readonly Color FrameColor = Color.FromHex("#6C5CE7");
    private static readonly Color Leaf = Color.FromHex("#3FA34D");
    private static readonly Color HeartRed = Color.FromHex("#E8384F");
    private static readonly Color HatBlack = Color.FromHex("#2B2B33");
    private static readonly Color HatBand = Color.FromHex("#E8A33D");

    public static SceneObject Build(Transform parent, float z, TransformDoorManager.TransformType type)
    {
        // The enum value's name becomes part of the object's name, so Clover gives "CloverGate",
        // and the sign below reads "CLOVER". Renaming an enum value changes both.
        SceneObject gate = GateFrame.Build(type + "Gate", parent, z, FrameColor);
        var models = new SceneObject("Models", gate.Transform);
        models.Transform.LocalPosition = new Vector3(0f, GateFrame.BeamHeight + 1.6f, 0f);
        SceneObject[] all = [Clover(models.Transform), Heart(models.Transform), Hat(models.Transform)];

        // The pane is 5.2 tall around height 2.75, so it runs from 0.15 to 5.35 and its top edge
        // is hidden inside the beam, which starts at 5.2.
        SceneObject pane = Primitives.Part("Pane", gate.Transform, PrimitiveKind.Cube, new Vector3(0f, GateFrame.BeamHeight / 2f, 0f),
            new Vector3(RunnerTrack.Width, GateFrame.BeamHeight - 0.3f, 0.08f), PaneColor(type).WithAlpha(0.28f));
        pane.AddComponent<Mask>();
        WorldSign.Build("Sign", gate.Transform, GateFrame.SignAt, type.ToString().ToUpperInvariant(), FrameColor);

        TransformDoorManager door = gate.AddComponent<TransformDoorManager>(d =>
        {
            d.type = type;
            d.models = all;
        });
        // Must come after type and models are set above, since the choice of model depends on
        // them.
        door.ShowModelsOfType();
        return gate;
    }

    /// <summary>
    /// The hat takes its band's orange, not the black of its crown, and shares the default arm with
    /// any value not named here.
    /// </summary>
    private static Color PaneColor(TransformDoorManager.TransformType type) => type switch
    {
        TransformDoorManager.TransformType.Clover => Leaf,
        TransformDoorManager.TransformType.Heart => HeartRed,
        _ => HatBand,
    };

    /// <summary>Three round leaves on a stem.</summary>
    private static SceneObject Clover(Transform parent)
    {
        SceneObject clover = Primitives.Group(CloverModel, parent, Vector3.Zero);
        Primitives.Part("Stem", clover.Transform, PrimitiveKind.Cylinder, new Vector3(0f, -0.9f, 0f), new Vector3(0.2f, 1.2f, 0.2f), Leaf);
        Primitives.Part("LeafTop", clover.Transform, PrimitiveKind.Sphere, new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 1.2f, 0.5f), Leaf, castsShadow: true);
        Primitives.Part("LeafLeft", clover.Transform, PrimitiveKind.Sphere, new Vector3(-0.55f, -0.2f, 0f), new Vector3(1.2f, 1.2f, 0.5f), Leaf);
        Primitives.Part("LeafRight", clover.Transform, PrimitiveKind.Sphere, new Vector3(0.55f, -0.2f, 0f), new Vector3(1.2f, 1.2f, 0.5f), Leaf);
        return clover;
    }

    /// <summary>Two lobes over a point.</summary>
    private static SceneObject Heart(Transform parent)
    {
        SceneObject heart = Primitives.Group(HeartModel, parent, Vector3.Zero);
        Primitives.Part("LobeLeft", heart.Transform, PrimitiveKind.Sphere, new Vector3(-0.45f, 0.3f, 0f), new Vector3(1.1f, 1.1f, 0.6f), HeartRed, castsShadow: true);
        Primitives.Part("LobeRight", heart.Transform, PrimitiveKind.Sphere, new Vector3(0.45f, 0.3f, 0f), new Vector3(1.1f, 1.1f, 0.6f), HeartRed);
        // A square turned by 45 degrees stands on its corner, which reaches down to about -0.99
        // (half the diagonal of 1.05 is 0.74). Its upper part fills the space between the lobes,
        // and at 0.55 deep it is slightly thinner than their 0.6.
        Primitives.Part("Point", heart.Transform, PrimitiveKind.Cube, new Vector3(0f, -0.25f, 0f), new Vector3(1.05f, 1.05f, 0.55f), HeartRed, localEuler: new Vector3(0f, 0f, 45f));
        return heart;
    }

    /// <summary>A top hat: crown, band and brim.</summary>
    private static SceneObject Hat(Transform parent)
    {
        SceneObject hat = Primitives.Group(HatModel, parent, Vector3.Zero);
        Primitives.Part("Crown", hat.Transform, PrimitiveKind.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 1.4f, 1.1f), HatBlack, castsShadow: true);
        // Slightly wider than the crown, 1.14 against 1.1, so that it shows as a ring around it
        // instead of being buried inside.
        Primitives.Part("Band", hat.Transform, PrimitiveKind.Cylinder, new Vector3(0f, -0.25f, 0f), new Vector3(1.14f, 0.25f, 1.14f), HatBand);
        Primitives.Part("Brim", hat.Transform, PrimitiveKind.Cylinder, new Vector3(0f, -0.5f, 0f), new Vector3(1.9f, 0.1f, 1.9f), HatBlack);
        return hat;
    }
}
