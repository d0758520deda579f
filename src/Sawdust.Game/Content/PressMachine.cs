using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// The press: a solid body 5 wide, 4.5 high and 4 deep with a mouth on its front edge, a gantry
/// with the press head that the press animation drives, and a row of progress lamps on the front
/// (the -z side), all red to begin with. The furniture leaves through its +x side.
/// </summary>
public static class PressMachine
{
    public const string Name = "PressMachine";
    public const int LampCount = 5;
    public const float BodyHeight = 4.5f;
    public const float FrontZ = -2f;

    public static readonly Color Steel = Color.FromHex("#5E6B78");
    public static readonly Color SteelDark = Color.FromHex("#39424C");
    public static readonly Color Hazard = Color.FromHex("#F2B233");

    /// <summary>The machine under a parent; <paramref name="lamps"/> gets the lamp renderers in order.</summary>
    public static SceneObject Build(Transform parent, Color accent, List<MeshRenderer> lamps)
    {
        var machine = new SceneObject(Name, parent);
        Transform m = machine.Transform;

        SceneObject body = Primitives.Part("Body", m, PrimitiveKind.Cube, new Vector3(0f, BodyHeight / 2f, 0f), new Vector3(5f, BodyHeight, 4f), Steel, castsShadow: true);
        body.AddComponent<BoxVolume>(v => v.isStatic = true);
        Primitives.Part("Band", m, PrimitiveKind.Cube, new Vector3(0f, 3.9f, 0f), new Vector3(5.04f, 0.25f, 4.04f), accent);
        Primitives.Part("Mouth", m, PrimitiveKind.Cube, new Vector3(0f, BodyHeight + 0.02f, -1.2f), new Vector3(3f, 0.06f, 1.2f), SteelDark);
        Primitives.Part("Outlet", m, PrimitiveKind.Cube, new Vector3(2.52f, 1.1f, 0f), new Vector3(0.06f, 1.6f, 2.6f), SteelDark);

        Primitives.Part("PillarLeft", m, PrimitiveKind.Cube, new Vector3(-2.2f, 6.5f, 0.8f), new Vector3(0.5f, 4f, 0.5f), SteelDark, castsShadow: true);
        Primitives.Part("PillarRight", m, PrimitiveKind.Cube, new Vector3(2.2f, 6.5f, 0.8f), new Vector3(0.5f, 4f, 0.5f), SteelDark, castsShadow: true);
        Primitives.Part("Beam", m, PrimitiveKind.Cube, new Vector3(0f, 8.6f, 0.8f), new Vector3(4.9f, 0.5f, 0.7f), Hazard, castsShadow: true);

        SceneObject head = Primitives.Group("PressHead", m, new Vector3(0f, 7.4f, 0.8f));
        Primitives.Part("Plate", head.Transform, PrimitiveKind.Cube, Vector3.Zero, new Vector3(3.8f, 0.8f, 2.2f), Hazard, castsShadow: true);
        Primitives.Part("Ram", head.Transform, PrimitiveKind.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.8f, 0.5f), Steel);

        for (int i = 0; i < LampCount; i++)
        {
            float x = (i - (LampCount - 1) / 2f) * 0.8f;
            SceneObject lamp = Primitives.Part("Lamp" + i, m, PrimitiveKind.Sphere, new Vector3(x, 3.2f, FrontZ - 0.1f), new Vector3(0.45f), new Color(1f, 0f, 0f, 1f));
            MeshRenderer look = lamp.GetComponent<MeshRenderer>()!;
            look.material.Lit = false;
            lamps.Add(look);
        }

        machine.AddComponent<Animator>(a => a.rules = PressHeadPose.CreateRules());
        machine.AddComponent<PressHeadPose>(p =>
        {
            p.head = head.Transform;
            p.restHeight = 7.4f;
            p.pressedHeight = BodyHeight + 0.45f;
        });
        return machine;
    }
}
