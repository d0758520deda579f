using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A press station for one kind of furniture: the machine with its lamps and press head, the
/// input "PutWood" in front of it (the -z side) with its markers, count text and floor marking,
/// the output belt leaving its +x side, and the output zone "GetProduct" in front of the pile.
/// </summary>
public static class PressStation
{
    public const string InputName = GetProduct.InputName;
    public const string OutputName = "GetProduct";

    /// <summary>Where the input zone's centre lies from the station's origin.</summary>
    public static readonly Vector3 InputAt = new(0f, 0f, -5f);

    /// <summary>Where the output zone's centre lies from the station's origin.</summary>
    public static readonly Vector3 OutputAt = new(10.5f, 0f, -3.6f);

    private static readonly Color InputColor = Color.FromHex("#F5C542");
    private static readonly Color OutputColor = Color.FromHex("#7CD67C");

    public static PressParts Build(Transform? parent, Placement placement)
    {
        ProductType kind = placement.Furniture;
        SceneObject root = StationRoot.Build(parent, placement);

        var lamps = new List<MeshRenderer>();
        SceneObject machine = PressMachine.Build(root.Transform, FurnitureKinds.Of(kind).Paint, lamps);

        SceneObject belt = BeltModel.Build(root.Transform, "OutputBelt", new Vector3(5.25f, 0f, 0f), 5.5f, 2.4f, 1f, BeltModel.SurfaceMaterial(5.5f));
        belt.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);

        ProductProduction input = BuildInput(root.Transform, kind, lamps, machine.GetComponent<Animator>());
        return new PressParts(root, input, BuildOutput(root.Transform));
    }

    private static ProductProduction BuildInput(Transform root, ProductType kind, List<MeshRenderer> lamps, Animator? animator)
    {
        var input = new SceneObject(InputName, root);
        Transform t = input.Transform;
        t.LocalPosition = InputAt;
        // Markers are given from the station's origin and stored relative to the input.
        Marker(t, SceneNames.JumpPoint, new Vector3(-3.6f, 0.25f, -3f));
        Marker(t, SceneNames.SecondJumpPoint, new Vector3(0f, PressMachine.BodyHeight + 0.5f, PressMachine.FrontZ - 0.2f));
        Marker(t, SceneNames.MiddlePoint, new Vector3(0f, 1f, 0f));
        Marker(t, SceneNames.LastPoint, new Vector3(7.5f, 1f, 0f));
        Marker(t, SceneNames.StackPoint, new Vector3(10.5f, 0f, 0f));

        ZoneParts.Warning(t, new Vector3(0f, 5.5f, 0f));

        // Its own world-space canvas, 2.4 x 1 units, on the machine's front above the mouth.
        var text = new SceneObject(SceneNames.ResourceText, t);
        text.Transform.LocalPosition = new Vector3(0f, 5.8f, PressMachine.FrontZ - 0.1f) - InputAt;
        text.Transform.LocalScale = new Vector3(0.01f);
        text.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = new Vector2(240f, 100f);
        });
        text.AddComponent<TextLabel>(l =>
        {
            l.text = "0/5";
            l.fontSize = 88f;
            l.bold = true;
            l.color = Color.White;
        });

        FloorZone.AddMarking(t, Vector3.Zero, new Vector2(5.6f, 4.6f), InputColor, FloorZone.LogsIcon);
        ZoneParts.Trigger(input, new Vector3(6f, 3f, 5f));
        return input.AddComponent<ProductProduction>(p =>
        {
            p.buttons = lamps;
            p.anim = animator;
            p.product = FurnitureModels.ForPress(kind);
        });
    }

    private static GetProduct BuildOutput(Transform root)
    {
        var output = new SceneObject(OutputName, root);
        output.Transform.LocalPosition = OutputAt;
        FloorZone.AddMarking(output.Transform, Vector3.Zero, new Vector2(4.6f, 3.2f), OutputColor, FloorZone.ChairIcon);
        ZoneParts.Trigger(output, new Vector3(5f, 3f, 3.6f));
        return output.AddComponent<GetProduct>();
    }

    private static void Marker(Transform input, string name, Vector3 fromStation) =>
        Primitives.Group(name, input, fromStation - InputAt);
}
