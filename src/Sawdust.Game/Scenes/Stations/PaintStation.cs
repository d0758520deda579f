using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A paint station. The line runs along the station's +x at table height: the input table with
/// its pile, the mouth, the booth (its centre is "MiddlePoint" on the station itself), the output
/// belt and a low pallet for the output pile. The input zone "PaintInput" lies in front of the
/// table (the -z side) and the output zone "GetPaintArea" in front of the pallet; the display
/// turntable stands behind the belt.
/// </summary>
public static class PaintStation
{
    public const string InputName = "PaintInput";
    public const string OutputName = "GetPaintArea";

    /// <summary>Height of the line; the input pile is re-laid on exactly this world height, so the station stands on the floor.</summary>
    public const float LineHeight = 3.422613f;

    /// <summary>Texture units per second: the stripes (one per 2 units) keep pace with the pieces, 7.5 units in 2 s.</summary>
    public const float BandSpeed = 1.875f;

    public static readonly Vector3 InputAt = new(-8.5f, 0f, -4.2f);
    public static readonly Vector3 OutputAt = new(13.5f, 0f, -4f);

    private static readonly Vector3 PileAt = new(-8.5f, LineHeight, 0f);
    private static readonly Vector3 MouthAt = new(-4.2f, LineHeight, 0f);
    private static readonly Vector3 BoothAt = new(0f, LineHeight, 0f);
    private static readonly Vector3 BeltEndAt = new(11f, LineHeight, 0f);
    private static readonly Vector3 OutputPileAt = new(13.5f, 1f, 0f);
    private static readonly Vector3 TurntableAt = new(7.5f, 0f, 5.5f);

    private static readonly Color InputColor = Color.FromHex("#FF6F91");
    private static readonly Color OutputColor = Color.FromHex("#7CD67C");
    private static readonly Color TableColor = Color.FromHex("#8D6E63");

    /// <summary>A <see cref="StationKind.SecondPaintLine"/> row builds the second line, whose output the second paint zone serves.</summary>
    public static PaintParts Build(Transform? parent, Placement placement)
    {
        bool isSecondPaint = placement.Kind == StationKind.SecondPaintLine;
        SceneObject root = StationRoot.Build(parent, placement);
        Transform t = root.Transform;

        Block(t, "InputTable", PileAt with { Y = 0f }, new Vector3(3.6f, LineHeight, 3f), TableColor);
        Block(t, "MouthTable", MouthAt with { Y = 0f }, new Vector3(1.4f, LineHeight, 2.4f), PaintBoothModel.Trim);
        Block(t, "Pallet", OutputPileAt with { Y = 0f }, new Vector3(3.6f, OutputPileAt.Y, 3f), TableColor);
        PaintBoothModel.Build(t, Vector3.Zero);
        Primitives.Group(SceneNames.MiddlePoint, t, BoothAt);
        SceneObject vfx = PaintBoothModel.BuildMist(t, BoothAt);

        float beltStart = PaintBoothModel.Width / 2f;
        float beltLength = BeltEndAt.X - beltStart;
        Material surface = BeltModel.SurfaceMaterial(beltLength);
        SceneObject belt = BeltModel.Build(t, "PaintBelt", new Vector3(beltStart + beltLength / 2f, 0f, 0f), beltLength, 2.4f, LineHeight, surface);
        belt.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);
        belt.AddComponent<PaintScript>(p =>
        {
            p.bandMaterial = surface;
            p.bandSpeed = BandSpeed;
        });

        var platforms = new List<SceneObject>();
        SceneObject disc = TurntableModel.Build(t, TurntableAt, 4, platforms);
        foreach (SceneObject platform in platforms) platform.AddComponent<PaintPlatformArea>();
        disc.AddComponent<PaintRotatingArea>(r => r.platforms = platforms.Select(p => p.GetComponent<PaintPlatformArea>()!).ToList());

        PaintArea input = BuildInput(t, vfx, isSecondPaint);
        return new PaintParts(root, input, BuildOutput(t, isSecondPaint));
    }

    private static PaintArea BuildInput(Transform root, SceneObject vfx, bool isSecondPaint)
    {
        var input = new SceneObject(InputName, root);
        Transform t = input.Transform;
        t.LocalPosition = InputAt;
        // Markers are given from the station's origin and stored relative to the input.
        Marker(t, SceneNames.JumpPoint, PileAt);
        Marker(t, SceneNames.SecondJumpPoint, MouthAt);
        Marker(t, SceneNames.LastPoint, BeltEndAt);
        Marker(t, SceneNames.StackPoint, OutputPileAt);
        ZoneParts.Warning(t, new Vector3(0f, 5f, 0f));

        FloorZone.AddMarking(t, Vector3.Zero, new Vector2(4.6f, 3.6f), InputColor, FloorZone.PaintIcon);
        ZoneParts.Trigger(input, new Vector3(5f, 3f, 4f));
        return input.AddComponent<PaintArea>(p =>
        {
            p.paintVFX = vfx;
            p.isSecondPaint = isSecondPaint;
        });
    }

    private static GetPaintArea BuildOutput(Transform root, bool isSecondPaint)
    {
        var output = new SceneObject(OutputName, root);
        output.Transform.LocalPosition = OutputAt;
        FloorZone.AddMarking(output.Transform, Vector3.Zero, new Vector2(4.6f, 3.6f), OutputColor, FloorZone.ChairIcon);
        ZoneParts.Trigger(output, new Vector3(5f, 3f, 4f));
        return output.AddComponent<GetPaintArea>(g => g.isSecondPaint = isSecondPaint);
    }

    /// <summary>A solid box standing on the floor at <paramref name="foot"/>.</summary>
    private static void Block(Transform parent, string name, Vector3 foot, Vector3 size, Color color)
    {
        SceneObject block = Primitives.Part(name, parent, PrimitiveKind.Cube, foot + new Vector3(0f, size.Y / 2f, 0f), size, color, castsShadow: true);
        block.AddComponent<BoxVolume>(v => v.isStatic = true);
    }

    private static void Marker(Transform input, string name, Vector3 fromStation) =>
        Primitives.Group(name, input, fromStation - InputAt);
}
