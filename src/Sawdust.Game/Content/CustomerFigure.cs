/*
 * Builds a shop customer out of primitives, coloured from a CustomerLook. Build makes the root
 * with its animator and pose, nests the body, torso and head groups under it, and leaves the limbs
 * to BuildLeg and BuildArm. Each limb group sits at its joint with its parts hanging below, so
 * turning the group swings the limb from the hip or shoulder. The face looks along +z.
 */
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Content;

/// <summary>
/// The visible customer, "Customer_Alt": a low-poly shopper about 4 units tall made of
/// primitives on the worker's rig (legs and torso at the hips, arms at the shoulders, head at the
/// neck), so the worker's pose and animation states move it; no hard hat, casual clothes and
/// hair instead. Its feet are at its origin.
/// </summary>
public static class CustomerFigure
{
    private static readonly Color Eye = Color.FromHex("#2B2B33");

    /// <summary>
    /// Must equal the length of a leg: the shoe is centred 1.74 below the hip and is 0.22 high, so
    /// its sole lies at 1.74 + 0.11 = 1.85, on the floor. Change it together with the offsets in
    /// BuildLeg, or the feet float or sink.
    /// </summary>
    private const float HipHeight = 1.85f;

    public static SceneObject Build(Transform? parent, CustomerLook look)
    {
        var model = new SceneObject(Customer.ModelName, parent);
        model.AddComponent<Animator>(a => a.rules = WorkerAnimation.CreateRules());
        model.AddComponent<WorkerPose>();

        var body = new SceneObject(WorkerFigure.BodyName, model.Transform);
        BuildLeg(WorkerFigure.LeftLegName, body.Transform, -0.28f, look);
        BuildLeg(WorkerFigure.RightLegName, body.Transform, 0.28f, look);

        // Arms and head are children of the torso and move with it, while the legs hang from the
        // body and stay put when the torso leans.
        Transform torso = Primitives.Group(WorkerFigure.TorsoName, body.Transform, new Vector3(0f, HipHeight, 0f)).Transform;
        Primitives.Part("Hips", torso, PrimitiveKind.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(0.95f, 0.3f, 0.52f), look.Trousers);
        Primitives.Part("Shirt", torso, PrimitiveKind.Cube, new Vector3(0f, 0.72f, 0f), new Vector3(1.05f, 1.1f, 0.56f), look.Shirt, castsShadow: true);
        Primitives.Part("Collar", torso, PrimitiveKind.Cube, new Vector3(0f, 1.22f, 0.02f), new Vector3(0.6f, 0.1f, 0.5f), Color.White);
        BuildArm(WorkerFigure.LeftArmName, torso, -0.66f, look);
        BuildArm(WorkerFigure.RightArmName, torso, 0.66f, look);

        // The neck joint is 1.85 + 1.25 = 3.1 above the feet; the hair ends 0.68 + 0.25 = 0.93
        // higher, at 4.03.
        Transform head = Primitives.Group(WorkerFigure.HeadName, torso, new Vector3(0f, 1.25f, 0f)).Transform;
        Primitives.Part("Neck", head, PrimitiveKind.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.26f, 0.2f, 0.26f), look.Skin);
        Primitives.Part("Face", head, PrimitiveKind.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(0.62f, 0.7f, 0.62f), look.Skin);
        // Set slightly back, so its front at z 0.27 stays behind the face's 0.31.
        Primitives.Part("Hair", head, PrimitiveKind.Sphere, new Vector3(0f, 0.68f, -0.05f), new Vector3(0.66f, 0.5f, 0.64f), look.Hair);
        Primitives.Part("Nose", head, PrimitiveKind.Cube, new Vector3(0f, 0.45f, 0.31f), new Vector3(0.08f, 0.12f, 0.08f), look.Skin);
        Primitives.Part("EyeLeft", head, PrimitiveKind.Sphere, new Vector3(-0.13f, 0.52f, 0.28f), new Vector3(0.1f, 0.14f, 0.08f), Eye);
        Primitives.Part("EyeRight", head, PrimitiveKind.Sphere, new Vector3(0.13f, 0.52f, 0.28f), new Vector3(0.1f, 0.14f, 0.08f), Eye);
        return model;
    }

    private static void BuildLeg(string name, Transform body, float x, CustomerLook look)
    {
        Transform leg = Primitives.Group(name, body, new Vector3(x, HipHeight, 0f)).Transform;
        Primitives.Part("Trouser", leg, PrimitiveKind.Cube, new Vector3(0f, -0.82f, 0f), new Vector3(0.42f, 1.64f, 0.46f), look.Trousers);
        Primitives.Part("Shoe", leg, PrimitiveKind.Cube, new Vector3(0f, -1.74f, 0.08f), new Vector3(0.44f, 0.22f, 0.66f), look.Shoes);
    }

    /// <summary>
    /// With x at 0.66 the sleeve's inner side is at 0.66 - 0.14 = 0.52, just touching the shirt's
    /// side at 0.525.
    /// </summary>
    private static void BuildArm(string name, Transform torso, float x, CustomerLook look)
    {
        Transform arm = Primitives.Group(name, torso, new Vector3(x, 1.12f, 0f)).Transform;
        Primitives.Part("Sleeve", arm, PrimitiveKind.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.28f, 0.6f, 0.3f), look.Shirt);
        Primitives.Part("Forearm", arm, PrimitiveKind.Cube, new Vector3(0f, -0.75f, 0f), new Vector3(0.22f, 0.4f, 0.24f), look.Skin);
        Primitives.Part("Hand", arm, PrimitiveKind.Sphere, new Vector3(0f, -1f, 0f), new Vector3(0.26f, 0.26f, 0.26f), look.Skin);
    }
}
