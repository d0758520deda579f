/*
 * Builds a worker out of cubes, spheres and cylinders hung on named joints, so that turning a
 * joint swings everything below it. BuildFigure makes the bare figure for a given outfit and set
 * of animator rules; Build calls it with the player's outfit and rules, then adds the footsteps
 * and floor sensor, which a direct caller of BuildFigure does not get. Nothing here moves the
 * figure afterwards: WorkerPose finds the joints by name and turns them from the animator's state.
 */
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Content;

/// <summary>
/// The low-poly worker, about 4 units tall, made of primitives on a small rig of joints (legs
/// and torso at the hips, arms at the shoulders, head at the neck), with its animator, pose,
/// footstep events and floor sensor.
/// </summary>
public static class WorkerFigure
{
    /// <summary>
    /// WorkerPose looks these names up level by level: Body under the figure, Torso and the legs
    /// under Body, the arms under Torso. A joint renamed on one side only, or moved to another
    /// parent, is not found, and the pose skips it without an error.
    /// </summary>
    public const string BodyName = "Body";
    public const string TorsoName = "Torso";
    public const string LeftLegName = "LeftLeg";
    public const string RightLegName = "RightLeg";
    public const string LeftArmName = "LeftArm";
    public const string RightArmName = "RightArm";
    public const string HeadName = "Head";

    /// <summary>
    /// Shared by all outfits, as WorkerOutfit carries no eye colour.
    /// </summary>
    private static readonly Color Eye = Color.FromHex("#2B2B33");

    /// <summary>
    /// Must match the leg's length: a boot centred 1.68 below the hip and 0.24 tall ends 1.68 +
    /// 0.12 = 1.8 down, so the sole rests at height 0.
    /// </summary>
    private const float HipHeight = 1.8f;

    /// <summary>Builds the player's figure named "MainCharacter@Walking" under a parent (or on its own), with its footsteps and floor sensor.</summary>
    public static SceneObject Build(Transform? parent = null)
    {
        SceneObject model = BuildFigure(IdleCharacterAnimation.ModelName, parent, WorkerOutfit.Player, WorkerAnimation.CreateRules());
        WorkerAnimation.AddFootsteps(model.GetComponent<Animator>()!);
        model.AddComponent<IdleCharacterAnimationEvents>();

        // Hangs from the model and not from Body, so the pose's bob, which lifts Body, leaves the
        // sensor at its height.
        var sensor = new SceneObject(SceneNames.FloorTrigger, model.Transform);
        sensor.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        sensor.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.size = new Vector3(0.8f, 0.4f, 0.8f);
        });
        sensor.AddComponent<IdleCharacterFloorTrigger>();
        // A body of its own keeps the floor sensor's contacts away from the worker's zone dispatcher.
        sensor.AddComponent<Body>(b => b.isHeld = true);
        return model;
    }

    /// <summary>The figure alone in an outfit: the rig, its parts, an animator with these rules and the pose.</summary>
    public static SceneObject BuildFigure(string name, Transform? parent, WorkerOutfit outfit, AnimatorRules rules)
    {
        var model = new SceneObject(name, parent);
        model.AddComponent<Animator>(a => a.rules = rules);
        model.AddComponent<WorkerPose>();

        var body = new SceneObject(BodyName, model.Transform);
        BuildLeg(LeftLegName, body.Transform, -0.3f, outfit);
        BuildLeg(RightLegName, body.Transform, 0.3f, outfit);

        var torso = Joint(TorsoName, body.Transform, new Vector3(0f, HipHeight, 0f));
        Part("Belt", torso, PrimitiveKind.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(1f, 0.3f, 0.56f), outfit.Trousers);
        Part("Vest", torso, PrimitiveKind.Cube, new Vector3(0f, 0.72f, 0f), new Vector3(1.15f, 1.05f, 0.62f), outfit.Vest, castsShadow: true);
        // 0.02 wider and deeper than the vest, so the band stands 0.01 proud of it instead of
        // vanishing inside.
        Part("Stripe", torso, PrimitiveKind.Cube, new Vector3(0f, 0.6f, 0f), new Vector3(1.17f, 0.12f, 0.64f), outfit.Stripe);
        BuildArm(LeftArmName, torso, -0.72f, outfit);
        BuildArm(RightArmName, torso, 0.72f, outfit);

        // A child of the torso, so the head follows its lean. The hat's top sets the figure's
        // height: 1.8 + 1.25 + 0.78 + 0.22 = 4.05.
        Transform head = Joint(HeadName, torso, new Vector3(0f, 1.25f, 0f));
        Part("Neck", head, PrimitiveKind.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.26f, 0.2f, 0.26f), outfit.Skin);
        Part("Face", head, PrimitiveKind.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(0.62f, 0.7f, 0.62f), outfit.Skin);
        Part("HardHat", head, PrimitiveKind.Sphere, new Vector3(0f, 0.78f, 0f), new Vector3(0.7f, 0.44f, 0.72f), outfit.HardHat);
        Part("Brim", head, PrimitiveKind.Cylinder, new Vector3(0f, 0.7f, 0.06f), new Vector3(0.84f, 0.05f, 0.92f), outfit.HardHat);
        Part("EyeLeft", head, PrimitiveKind.Sphere, new Vector3(-0.13f, 0.52f, 0.28f), new Vector3(0.1f, 0.14f, 0.08f), Eye);
        Part("EyeRight", head, PrimitiveKind.Sphere, new Vector3(0.13f, 0.52f, 0.28f), new Vector3(0.1f, 0.14f, 0.08f), Eye);
        return model;
    }

    /// <summary>
    /// Both pieces sit below the joint (negative y), so a rotation swings the leg from the hip; the
    /// boot's 0.08 in z pushes the toes forward.
    /// </summary>
    private static void BuildLeg(string name, Transform body, float x, WorkerOutfit outfit)
    {
        Transform leg = Joint(name, body, new Vector3(x, HipHeight, 0f));
        Part("Trouser", leg, PrimitiveKind.Cube, new Vector3(0f, -0.8f, 0f), new Vector3(0.46f, 1.6f, 0.5f), outfit.Trousers);
        Part("Boot", leg, PrimitiveKind.Cube, new Vector3(0f, -1.68f, 0.08f), new Vector3(0.5f, 0.24f, 0.7f), outfit.Boots);
    }

    /// <summary>
    /// At an x of 0.72 the 0.3 wide sleeve starts at 0.57, just inside the vest's edge at 0.575, so
    /// no gap shows at the shoulder.
    /// </summary>
    private static void BuildArm(string name, Transform torso, float x, WorkerOutfit outfit)
    {
        Transform arm = Joint(name, torso, new Vector3(x, 1.15f, 0f));
        Part("Sleeve", arm, PrimitiveKind.Cube, new Vector3(0f, -0.45f, 0f), new Vector3(0.3f, 0.9f, 0.32f), outfit.Shirt);
        Part("Glove", arm, PrimitiveKind.Sphere, new Vector3(0f, -1f, 0f), new Vector3(0.32f, 0.32f, 0.32f), outfit.Gloves);
    }

    /// <summary>
    /// Sets no scale, because a scale on a joint would also stretch the parts and joints under it.
    /// </summary>
    private static Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        return joint.Transform;
    }

    /// <summary>
    /// Carries the scale itself, having no children to distort, and gets its own material, so
    /// recolouring one part leaves the others alone.
    /// </summary>
    private static void Part(string name, Transform parent, PrimitiveKind kind, Vector3 position, Vector3 scale, Color color, bool castsShadow = false)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.primitive = kind;
            r.material = new Material(color);
            r.castsShadow = castsShadow;
        });
    }
}
