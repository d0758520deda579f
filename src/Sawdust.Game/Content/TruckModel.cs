/*
 * Assembles the delivery truck from primitive parts parented to one root object, with positions
 * measured in the root's local space. Build lays the chassis, then has the box, shutter, cab and
 * wheels built in turn; the shutter and wheel steps hand back the transforms that move later.
 * Those transforms go to a TruckPose component, which rescales the shutter by the animator's state
 * and spins the wheels by distance travelled. The box and opening constants are shared by the
 * fixed walls, the shutter and the pose settings, so changing one moves them together.
 */
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Content;

/// <summary>
/// The delivery truck, "TruckObject": a white box body behind an orange cab, on six wheels, facing
/// +x, about 10.5 long, 3.6 wide and 5.6 high, standing on its own origin. Its loading side is the
/// -z side: a wide opening with a roller shutter that the truck's animator rolls up while it is
/// parked and down for the drive.
/// </summary>
public static class TruckModel
{
    public const string Name = SceneNames.TruckObject;
    public const float HalfWidth = 1.8f;

    /// <summary>Where pieces land inside the box, from the truck's origin.</summary>
    public static readonly Vector3 LoadPoint = new(-1.4f, 2.4f, 0.3f);

    private const float WheelRadius = 0.8f;
    /// <summary>
    /// Underside of the floor slab. The slab is 0.2 thick, so its top is at 1.6.
    /// </summary>
    private const float BoxBottom = 1.4f;
    private const float BoxTop = 5.6f;
    private const float BoxRear = -5f;
    private const float BoxFront = 2f;
    /// <summary>
    /// The opening runs along x from here to OpeningFront, 5.7 wide, and must stay between BoxRear
    /// and BoxFront because the posts take their widths from the differences.
    /// </summary>
    private const float OpeningRear = -4.3f;
    private const float OpeningFront = 1.4f;
    private const float OpeningTop = 4.9f;
    /// <summary>
    /// Height of the band left hanging below OpeningTop when the shutter is fully up: it then
    /// covers y 4.55 to 4.9.
    /// </summary>
    private const float RolledShutter = 0.35f;

    private static readonly Color BoxColor = Color.FromHex("#F4F1EA");
    private static readonly Color Lining = Color.FromHex("#5B4A3A");
    private static readonly Color CabColor = Color.FromHex("#E8762D");
    private static readonly Color Band = Color.FromHex("#E8A33D");
    private static readonly Color Chassis = Color.FromHex("#2F343B");
    private static readonly Color Tyre = Color.FromHex("#1E2126");
    private static readonly Color Hub = Color.FromHex("#B8BEC6");
    private static readonly Color Glass = Color.FromHex("#7FB3D5");
    private static readonly Color ShutterColor = Color.FromHex("#C9CED6");

    /// <summary>
    /// The position is that of the ground point under the truck, relative to the parent, since the
    /// wheels touch local y = 0.
    /// </summary>
    public static SceneObject Build(Transform parent, Vector3 localPosition)
    {
        var truck = new SceneObject(Name, parent);
        truck.Transform.LocalPosition = localPosition;
        Transform t = truck.Transform;

        Primitives.Part("Chassis", t, PrimitiveKind.Cube, new Vector3(-0.2f, 1.1f, 0f), new Vector3(10.2f, 0.5f, 3.2f), Chassis);
        BuildBox(t);
        Transform shutter = BuildShutter(t);
        BuildCab(t);
        List<Transform> wheels = BuildWheels(t);

        // The rules start in the parked state, so the shutter, built closed, rolls up as that
        // state's time advances.
        Animator animator = truck.AddComponent<Animator>(a => a.rules = TruckPose.CreateRules());
        truck.AddComponent<TruckPose>(p =>
        {
            p.shutter = shutter;
            // The pose hangs the shutter from this edge, placing its centre half the current
            // height below it.
            p.shutterTop = OpeningTop;
            // Must equal the height used in BuildShutter (4.9 - 1.4 - 0.1 = 3.4), because the pose
            // overwrites the built y scale and position; a different value would make the shutter
            // jump at the first pose.
            p.shutterHeight = OpeningTop - BoxBottom - 0.1f;
            p.rolledHeight = RolledShutter;
            p.wheels = wheels;
            // Turns distance into angle: one unit travelled is 1 / 0.8 radians, about 72 degrees.
            // It has to match the tyre's size or the wheels would appear to slip.
            p.wheelRadius = WheelRadius;
        });
        return truck;
    }

    private static void BuildBox(Transform t)
    {
        // With the present constants the box is 7 long and 4.2 high, centred on x = -1.5, y = 3.5.
        float length = BoxFront - BoxRear;
        float midX = (BoxFront + BoxRear) / 2f;
        float height = BoxTop - BoxBottom;
        float midY = (BoxTop + BoxBottom) / 2f;
        Primitives.Part("Roof", t, PrimitiveKind.Cube, new Vector3(midX, BoxTop - 0.1f, 0f), new Vector3(length, 0.2f, HalfWidth * 2f), BoxColor, castsShadow: true);
        Primitives.Part("Floor", t, PrimitiveKind.Cube, new Vector3(midX, BoxBottom + 0.1f, 0f), new Vector3(length, 0.2f, HalfWidth * 2f), BoxColor);
        Primitives.Part("FarSide", t, PrimitiveKind.Cube, new Vector3(midX, midY, HalfWidth - 0.08f), new Vector3(length, height, 0.16f), BoxColor, castsShadow: true);
        Primitives.Part("RearWall", t, PrimitiveKind.Cube, new Vector3(BoxRear + 0.08f, midY, 0f), new Vector3(0.16f, height, HalfWidth * 2f), BoxColor, castsShadow: true);
        Primitives.Part("FrontWall", t, PrimitiveKind.Cube, new Vector3(BoxFront - 0.08f, midY, 0f), new Vector3(0.16f, height, HalfWidth * 2f), BoxColor, castsShadow: true);
        // The loading side: a lintel and two posts frame the opening; inside, a dark lining shows it is hollow.
        Primitives.Part("Lintel", t, PrimitiveKind.Cube, new Vector3(midX, (BoxTop + OpeningTop) / 2f, -HalfWidth + 0.08f),
            new Vector3(length, BoxTop - OpeningTop, 0.16f), BoxColor);
        // The posts run the full height and overlap the lintel's ends in the same plane, which
        // does not show because they share its colour.
        Primitives.Part("RearPost", t, PrimitiveKind.Cube, new Vector3((BoxRear + OpeningRear) / 2f, midY, -HalfWidth + 0.08f),
            new Vector3(OpeningRear - BoxRear, height, 0.16f), BoxColor);
        Primitives.Part("FrontPost", t, PrimitiveKind.Cube, new Vector3((BoxFront + OpeningFront) / 2f, midY, -HalfWidth + 0.08f),
            new Vector3(BoxFront - OpeningFront, height, 0.16f), BoxColor);
        // Stands just inside the far wall, whose inner face is at z = 1.64, so the dark side is
        // what one sees through the opening.
        Primitives.Part("Lining", t, PrimitiveKind.Cube, new Vector3(midX, midY, HalfWidth - 0.2f), new Vector3(length - 0.4f, height - 0.4f, 0.05f), Lining);
        Primitives.Part("LiningFloor", t, PrimitiveKind.Cube, new Vector3(midX, BoxBottom + 0.22f, 0f), new Vector3(length - 0.4f, 0.05f, HalfWidth * 2f - 0.4f), Lining);
        // The company's band along the far side and over the opening, so the box reads as a delivery truck.
        Primitives.Part("BandFar", t, PrimitiveKind.Cube, new Vector3(midX, BoxTop - 0.45f, HalfWidth + 0.01f), new Vector3(length, 0.35f, 0.04f), Band);
        // Its lower edge is at y = 4.975, just above the opening's top at 4.9, so it clears the
        // shutter.
        Primitives.Part("BandNear", t, PrimitiveKind.Cube, new Vector3(midX, BoxTop - 0.45f, -HalfWidth - 0.01f), new Vector3(length, 0.35f, 0.04f), Band);
        Primitives.Part("TailLightLeft", t, PrimitiveKind.Cube, new Vector3(BoxRear - 0.03f, BoxBottom + 0.4f, -1.3f), new Vector3(0.06f, 0.3f, 0.5f), Color.FromHex("#D93A3A"));
        Primitives.Part("TailLightRight", t, PrimitiveKind.Cube, new Vector3(BoxRear - 0.03f, BoxBottom + 0.4f, 1.3f), new Vector3(0.06f, 0.3f, 0.5f), Color.FromHex("#D93A3A"));
    }

    private static Transform BuildShutter(Transform t)
    {
        float height = OpeningTop - BoxBottom - 0.1f;
        // The centre lies half a height below OpeningTop, so the lower edge is at y = 1.5, within
        // the floor slab's thickness, and leaves no gap. In z it stands 0.02 proud of the lintel
        // and posts, keeping the faces from coinciding.
        SceneObject shutter = Primitives.Part("Shutter", t, PrimitiveKind.Cube,
            new Vector3((OpeningRear + OpeningFront) / 2f, OpeningTop - height / 2f, -HalfWidth + 0.02f),
            new Vector3(OpeningFront - OpeningRear, height, 0.08f), ShutterColor);
        return shutter.Transform;
    }

    private static void BuildCab(Transform t)
    {
        // Spans x 2.1 to 5, leaving a 0.1 gap to the box. The glass, grille and lights are placed
        // by hand against these faces and must be moved along with it.
        Primitives.Part("Cab", t, PrimitiveKind.Cube, new Vector3(3.55f, 2.85f, 0f), new Vector3(2.9f, 3f, HalfWidth * 2f - 0.1f), CabColor, castsShadow: true);
        Primitives.Part("CabRoof", t, PrimitiveKind.Cube, new Vector3(3.4f, 4.45f, 0f), new Vector3(2.5f, 0.2f, HalfWidth * 2f - 0.3f), CabColor);
        Primitives.Part("Windscreen", t, PrimitiveKind.Cube, new Vector3(5.01f, 3.45f, 0f), new Vector3(0.06f, 1.2f, 3.1f), Glass);
        Primitives.Part("WindowNear", t, PrimitiveKind.Cube, new Vector3(3.9f, 3.45f, -HalfWidth + 0.03f), new Vector3(1.6f, 1.1f, 0.06f), Glass);
        Primitives.Part("WindowFar", t, PrimitiveKind.Cube, new Vector3(3.9f, 3.45f, HalfWidth - 0.03f), new Vector3(1.6f, 1.1f, 0.06f), Glass);
        Primitives.Part("Grille", t, PrimitiveKind.Cube, new Vector3(5.02f, 2.1f, 0f), new Vector3(0.06f, 0.7f, 1.8f), Chassis);
        Primitives.Part("Bumper", t, PrimitiveKind.Cube, new Vector3(5.1f, 1.35f, 0f), new Vector3(0.3f, 0.45f, HalfWidth * 2f), Chassis);
        Primitives.Part("HeadlightLeft", t, PrimitiveKind.Cube, new Vector3(5.03f, 2.1f, -1.35f), new Vector3(0.06f, 0.4f, 0.5f), Color.FromHex("#FFF3B0"));
        Primitives.Part("HeadlightRight", t, PrimitiveKind.Cube, new Vector3(5.03f, 2.1f, 1.35f), new Vector3(0.06f, 0.4f, 0.5f), Color.FromHex("#FFF3B0"));
    }

    /// <summary>Two rear axles and a front one; each wheel's group is what turns, its spoke shows the turning.</summary>
    private static List<Transform> BuildWheels(Transform t)
    {
        var wheels = new List<Transform>();
        foreach (float x in new[] { -3.7f, -2.1f, 3.6f })
        {
            foreach (float z in new[] { -HalfWidth + 0.2f, HalfWidth - 0.2f })
            {
                // The group sits at the axle's height with no rotation of its own. The pose
                // replaces its whole rotation, so the tyre's tilt has to live on the child, or it
                // would be lost.
                SceneObject wheel = Primitives.Group("Wheel", t, new Vector3(x, WheelRadius, z));
                Transform w = wheel.Transform;
                // A cylinder stands along y; the quarter turn about x lays its axis along z,
                // making x and z of the scale the diameter and y the tread width.
                Primitives.Part("Tyre", w, PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(WheelRadius * 2f, 0.55f, WheelRadius * 2f), Tyre,
                    castsShadow: true, localEuler: new Vector3(90f, 0f, 0f));
                // The sign of z puts hub and spoke on the outward face on either side: the tyre
                // reaches 0.275 from its centre, so 0.29 lets the hub show.
                float side = MathF.Sign(z) * 0.29f;
                Primitives.Part("Hub", w, PrimitiveKind.Cylinder, new Vector3(0f, 0f, side), new Vector3(0.8f, 0.04f, 0.8f), Hub,
                    localEuler: new Vector3(90f, 0f, 0f));
                // The extra 5% brings the spoke's face to about 0.325, beyond the hub's at 0.31.
                Primitives.Part("Spoke", w, PrimitiveKind.Cube, new Vector3(0f, 0f, side * 1.05f), new Vector3(0.18f, 1.1f, 0.04f), Chassis);
                wheels.Add(w);
            }
        }
        return wheels;
    }
}
