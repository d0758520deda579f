/*
 * Builds the press from primitives and wires up its moving head. Build places the fixed body and
 * gantry, then the head as its own group, then the lamps, whose renderers it hands back through
 * the caller's list. The root's Animator runs the rules from PressHeadPose, and the PressHeadPose
 * component turns the state into the head's height. Heights are measured from the floor at the
 * machine's origin, and the front faces -z.
 */
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// The press: a solid blue body 5 wide, 4.5 high and 4 deep on a striped base, with a mouth on its front edge, a console, a gantry
/// with the press head that the press animation drives, and a row of progress lamps on the front
/// (the -z side), all red to begin with. The furniture leaves through its +x side.
/// </summary>
public static class PressMachine
{
    public const string Name = "PressMachine";
    /// <summary>
    /// Also sets the lamp panel's width: 5 * 0.8 + 0.4 = 4.4, within the body's 5. A sixth lamp
    /// would make it 5.2 and overhang.
    /// </summary>
    public const int LampCount = 5;
    /// <summary>
    /// The lid, mouth, console, strike point and pressed head follow this value; the pillars, beam,
    /// accent band and resting head use fixed heights and must be moved by hand.
    /// </summary>
    public const float BodyHeight = 4.5f;
    /// <summary>
    /// Half the body's depth of 4, towards -z. The depth is written separately in Build, so change
    /// both together.
    /// </summary>
    public const float FrontZ = -2f;

    /// <summary>Where the press head meets the top of the machine: the sawdust puffs from there.</summary>
    public const string StrikePointName = "StrikePoint";

    public static readonly Color Steel = Color.FromHex("#4F7CAC");
    public static readonly Color SteelDark = Color.FromHex("#2F3D4C");
    public static readonly Color Hazard = Color.FromHex("#F2B233");
    public static readonly Color Panel = Color.FromHex("#DDE3EA");

    /// <summary>The machine under a parent; <paramref name="lamps"/> gets the lamp renderers in order.</summary>
    public static SceneObject Build(Transform parent, Color accent, List<MeshRenderer> lamps)
    {
        var machine = new SceneObject(Name, parent);
        Transform m = machine.Transform;

        SceneObject body = Primitives.Part("Body", m, PrimitiveKind.Cube, new Vector3(0f, BodyHeight / 2f, 0f), new Vector3(5f, BodyHeight, 4f), Steel, castsShadow: true);
        // The body alone is given a volume here; the gantry and head above it get none.
        body.AddComponent<BoxVolume>(v => v.isStatic = true);
        Primitives.Part("Base", m, PrimitiveKind.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(5.3f, 0.6f, 4.3f), SteelDark);
        // Its front lies at z -2.18, 0.03 ahead of the base's face at -2.15, so the two surfaces
        // don't flicker against each other.
        SceneObject stripes = Primitives.Part("HazardBand", m, PrimitiveKind.Cube, new Vector3(0f, 0.3f, FrontZ - 0.16f), new Vector3(5.3f, 0.4f, 0.04f), Color.White);
        stripes.GetComponent<MeshRenderer>()!.material.TextureId = TextureIds.Hazard;
        // The repeats follow the band's 5.3 by 0.4 face: 5.3 / 8 and 0.4 / 0.6 are both about
        // 0.66, so the stripes are not stretched. Resize the band and these must change too.
        stripes.GetComponent<MeshRenderer>()!.material.MainTextureScale = new Vector2(8f, 0.6f);
        Primitives.Part("Band", m, PrimitiveKind.Cube, new Vector3(0f, 3.9f, 0f), new Vector3(5.04f, 0.25f, 4.04f), accent);
        // Covers z -0.8 to 2, leaving the front 1.2 of the top free for the mouth and console.
        Primitives.Part("Lid", m, PrimitiveKind.Cube, new Vector3(0f, BodyHeight + 0.08f, 0.6f), new Vector3(5.1f, 0.16f, 2.8f), SteelDark);
        Primitives.Part("Mouth", m, PrimitiveKind.Cube, new Vector3(0f, BodyHeight + 0.02f, -1.2f), new Vector3(3f, 0.06f, 1.2f), SteelDark);
        Primitives.Part("Outlet", m, PrimitiveKind.Cube, new Vector3(2.52f, 1.1f, 0f), new Vector3(0.06f, 1.6f, 2.6f), SteelDark);
        // A light front panel round the lamps, and a console on the top's front corner with its two buttons.
        Primitives.Part("LampPanel", m, PrimitiveKind.Cube, new Vector3(0f, 3.2f, FrontZ - 0.03f), new Vector3(LampCount * 0.8f + 0.4f, 0.8f, 0.06f), Panel);
        Primitives.Part("ControlBox", m, PrimitiveKind.Cube, new Vector3(-2.05f, BodyHeight + 0.45f, -1.4f), new Vector3(0.8f, 0.9f, 0.8f), Panel, castsShadow: true);
        // The quarter turn about x points the cylinder's flat end at the front, so the button lies
        // against the console's face at z -1.8.
        Primitives.Part("ButtonGo", m, PrimitiveKind.Cylinder, new Vector3(-2.25f, BodyHeight + 0.55f, -1.82f), new Vector3(0.24f, 0.08f, 0.24f), Color.FromHex("#4FB477"), localEuler: new Vector3(90f, 0f, 0f));
        Primitives.Part("ButtonStop", m, PrimitiveKind.Cylinder, new Vector3(-1.85f, BodyHeight + 0.55f, -1.82f), new Vector3(0.24f, 0.08f, 0.24f), Color.FromHex("#E53935"), localEuler: new Vector3(90f, 0f, 0f));

        // Each pillar runs from 4.5, the top of the body, to 8.5, just inside the beam that starts
        // at 8.35.
        Primitives.Part("PillarLeft", m, PrimitiveKind.Cube, new Vector3(-2.2f, 6.5f, 0.8f), new Vector3(0.5f, 4f, 0.5f), SteelDark, castsShadow: true);
        Primitives.Part("PillarRight", m, PrimitiveKind.Cube, new Vector3(2.2f, 6.5f, 0.8f), new Vector3(0.5f, 4f, 0.5f), SteelDark, castsShadow: true);
        Primitives.Part("Beam", m, PrimitiveKind.Cube, new Vector3(0f, 8.6f, 0.8f), new Vector3(4.9f, 0.5f, 0.7f), Hazard, castsShadow: true);
        Primitives.Part("Cylinder", m, PrimitiveKind.Cylinder, new Vector3(0f, 9.2f, 0.8f), new Vector3(1.1f, 0.8f, 1.1f), Steel);
        Primitives.Part("Beacon", m, PrimitiveKind.Sphere, new Vector3(2.2f, 8.95f, 0.8f), new Vector3(0.4f), Color.FromHex("#FF8A3D"));

        // The plate, stripes and ram are children of this group, so the pose moves them as one by
        // setting its height.
        SceneObject head = Primitives.Group("PressHead", m, new Vector3(0f, 7.4f, 0.8f));
        Primitives.Part("Plate", head.Transform, PrimitiveKind.Cube, Vector3.Zero, new Vector3(3.8f, 0.8f, 2.2f), Hazard, castsShadow: true);
        SceneObject edge = Primitives.Part("PlateStripes", head.Transform, PrimitiveKind.Cube, new Vector3(0f, 0f, -1.12f), new Vector3(3.8f, 0.5f, 0.04f), Color.White);
        edge.GetComponent<MeshRenderer>()!.material.TextureId = TextureIds.Hazard;
        edge.GetComponent<MeshRenderer>()!.material.MainTextureScale = new Vector2(6f, 0.8f);
        Primitives.Part("Ram", head.Transform, PrimitiveKind.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.8f, 0.5f), Steel);

        for (int i = 0; i < LampCount; i++)
        {
            // Centres the row on the machine: lamp 0 is at (0 - 2) * 0.8 = -1.6, lamp 2 at 0 and
            // lamp 4 at 1.6.
            float x = (i - (LampCount - 1) / 2f) * 0.8f;
            SceneObject lamp = Primitives.Part("Lamp" + i, m, PrimitiveKind.Sphere, new Vector3(x, 3.2f, FrontZ - 0.1f), new Vector3(0.45f), new Color(1f, 0f, 0f, 1f));
            MeshRenderer look = lamp.GetComponent<MeshRenderer>()!;
            // Unlit, so a lamp shows its plain colour whatever the scene's lighting.
            look.material.Lit = false;
            // Appended without clearing, so list positions match lamp numbers only if the caller
            // passes an empty list.
            lamps.Add(look);
        }

        Primitives.Group(StrikePointName, m, new Vector3(0f, BodyHeight + 0.4f, 0.8f));
        machine.AddComponent<Animator>(a =>
        {
            a.rules = PressHeadPose.CreateRules();
            // The event falls at a third of the 1.5 second stroke, 0.5 seconds in, the moment the
            // pose's depth reaches 1.
            a.AddEvent(PressHeadPose.PressState, PressHeadPose.StrikePhase, PressHeadPose.StrikeEvent);
        });
        machine.AddComponent<PressHeadPose>(p =>
        {
            p.head = head.Transform;
            // Must match the height the head group is built at, since the pose overwrites its y;
            // otherwise the head jumps on the first pose.
            p.restHeight = 7.4f;
            // The head's centre when down, at 4.95; the plate is 0.8 high, so its underside comes
            // to 4.55, just above the body's top at 4.5.
            p.pressedHeight = BodyHeight + 0.45f;
        });
        return machine;
    }
}
