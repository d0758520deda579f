using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>The parts the stations' zones share: the trigger volume standing on the floor, the round fill lying on it and the hidden "NotEnough" mark.</summary>
internal static class ZoneParts
{
    private static readonly Color WarningColor = Color.FromHex("#E53935");

    /// <summary>A static trigger of <paramref name="size"/> standing on the zone's floor, its foot centred at <paramref name="foot"/>.</summary>
    public static BoxVolume Trigger(SceneObject zone, Vector3 size, Vector3 foot = default) =>
        zone.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.isStatic = true;
            v.center = foot + new Vector3(0f, size.Y / 2f, 0f);
            v.size = size;
        });

    /// <summary>
    /// The local turn that makes a board of a station turned by <paramref name="stationYaw"/> face
    /// the game camera: the camera's own angles with the station's turn taken back out.
    /// </summary>
    public static Quaternion CameraFacing(float stationYaw) =>
        Quaternion.Inverse(Angles.Euler(0f, stationYaw, 0f)) * Angles.Euler(FactoryScene.CameraAngles);

    /// <summary>The red mark a zone shows when the character cannot pay or give; hidden until then.</summary>
    public static SceneObject Warning(Transform zone, Vector3 at)
    {
        SceneObject warning = Primitives.Part(SceneNames.NotEnough, zone, PrimitiveKind.Cube, at, new Vector3(0.5f, 1.2f, 0.5f), WarningColor);
        warning.SetActive(false);
        return warning;
    }

    /// <summary>A round gauge lying flat on the zone's floor, empty until the zone fills it; <paramref name="scale"/> sizes its 100-unit canvas.</summary>
    public static Image RadialFill(Transform zone, string name, Vector3 at, float scale, Color color)
    {
        var fill = new SceneObject(name, zone);
        fill.Transform.LocalPosition = at;
        fill.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        fill.Transform.LocalScale = new Vector3(scale);
        fill.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = new Vector2(100f, 100f);
        });
        return fill.AddComponent<Image>(i =>
        {
            i.color = color;
            i.fillMethod = FillMethod.Radial360;
            i.fillAmount = 0f;
        });
    }
}
