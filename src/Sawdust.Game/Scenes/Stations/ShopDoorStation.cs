using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The shop's door in a wall that runs along z: two glass leaves "Door1" and "Door2" held shut
/// and a solid bar across the doorway until the door is bought open, the doorway trigger, and the shop's second camera "SecondCam"
/// (switched off) looking over the shop floor on the door's +x side.
/// </summary>
public static class ShopDoorStation
{
    public const float Height = 5f;
    public const float Width = 6f;

    private static readonly Color Frame = Color.FromHex("#4A4F57");
    private static readonly Color Glass = Color.FromHex("#9FD3E6").WithAlpha(0.55f);

    public static DoorParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        Transform t = root.Transform;

        ZoneParts.Trigger(root, new Vector3(3f, Height, Width));
        var bar = new SceneObject("Blocker", t);
        bar.Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);
        BoxVolume blocker = bar.AddComponent<BoxVolume>(v =>
        {
            v.isStatic = true;
            v.size = new Vector3(1f, Height, Width);
        });
        Body door1 = BuildLeaf(t, "Door1", -Width / 4f, Width / 2f);
        Body door2 = BuildLeaf(t, "Door2", Width / 4f, Width / 2f);
        Primitives.Part("Lintel", t, PrimitiveKind.Cube, new Vector3(0f, Height + 0.2f, 0f), new Vector3(0.5f, 0.4f, Width + 0.6f), Frame);

        var camera = new SceneObject("SecondCam", t);
        camera.Transform.LocalPosition = new Vector3(18f, 34f, -26f);
        camera.Transform.LocalRotation = Angles.Euler(52f, 0f, 0f);
        camera.AddComponent<Camera>(c =>
        {
            c.isMain = false;
            c.fieldOfView = 40f;
        });
        camera.SetActive(false);

        Door door = root.AddComponent<Door>(d =>
        {
            d.secondCam = camera;
            d.door1 = door1;
            d.door2 = door2;
            d.blocker = blocker;
            d.slideDistance = Width / 2f - 0.3f;
        });
        return new DoorParts(root, door);
    }

    /// <summary>One leaf, held in place; once freed it still keeps its height (no gravity).</summary>
    private static Body BuildLeaf(Transform root, string name, float z, float leafWidth)
    {
        var leaf = new SceneObject(name, root);
        leaf.Transform.LocalPosition = new Vector3(0f, Height / 2f, z);
        leaf.AddComponent<BoxVolume>(v => v.size = new Vector3(0.2f, Height, leafWidth));
        Primitives.Part("Frame", leaf.Transform, PrimitiveKind.Cube, Vector3.Zero, new Vector3(0.2f, Height, leafWidth), Frame);
        SceneObject glass = Primitives.Part("Glass", leaf.Transform, PrimitiveKind.Cube, Vector3.Zero, new Vector3(0.24f, Height - 0.6f, leafWidth - 0.4f), Glass);
        glass.GetComponent<MeshRenderer>()!.material.RenderQueue = Material.TransparentQueue;
        return leaf.AddComponent<Body>(b =>
        {
            b.isHeld = true;
            b.useGravity = false;
        });
    }
}
