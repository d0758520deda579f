/*
 * Builds one fixed scene that shows lit and unlit surfaces, shadows, textures, transparency and a
 * scrolling belt. AddTo registers Build with the world under the name Demo, and Build hangs each
 * object from a single root. Shape makes the visible objects with a renderer and material in
 * place, and Build then adjusts the material of the belt, zone and arrow. ScrollingTexture moves
 * the belt's texture afterwards, frame by frame.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Desktop.Demo;

/// <summary>
/// A stand-in build until the game's scenes are in: a floor, one of each shape, a moving belt,
/// a see-through floor zone, a camera and a light. Red sits to the right (+X), blue ahead (+Z).
/// </summary>
public static class DemoScenes
{
    public static void AddTo(World world) => world.AddScene(new SceneDefinition("Demo", Build));

    private static IEnumerable<SceneObject> Build(World world)
    {
        var root = new SceneObject("Demo");

        var camera = new SceneObject("Main Camera", root.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 26f, -16f);
        camera.Transform.LocalRotation = Angles.Euler(55f, 0f, 0f);
        camera.AddComponent<Camera>(c => c.fieldOfView = 50f);

        var sun = new SceneObject("Sun", root.Transform);
        sun.Transform.LocalRotation = Angles.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        // Centred half a unit down and one unit thick, so its top lies at y = 0 and the two-unit
        // cubes centred at y = 1 rest on it.
        Shape(root, "Floor", PrimitiveKind.Cube, new Vector3(0f, -0.5f, 5f), new Vector3(40f, 1f, 60f), Color.FromHex("#C9B79C"), shadow: false);

        Shape(root, "Right (+X)", PrimitiveKind.Cube, new Vector3(8f, 1f, 0f), new Vector3(2f), Color.FromHex("#D8443A"), shadow: true);
        Shape(root, "Left (-X)", PrimitiveKind.Cube, new Vector3(-8f, 1f, 0f), new Vector3(2f), Color.FromHex("#F2F2F2"), shadow: true);
        Shape(root, "Ahead (+Z)", PrimitiveKind.Cube, new Vector3(0f, 1f, 10f), new Vector3(2f), Color.FromHex("#3A6FD8"), shadow: true);

        PrimitiveKind[] kinds = [PrimitiveKind.Sphere, PrimitiveKind.Cylinder, PrimitiveKind.Cone, PrimitiveKind.Capsule, PrimitiveKind.Disc];
        for (int i = 0; i < kinds.Length; i++)
        {
            // Gives x = -6, -3, 0, 3 and 6, which leaves a one-unit gap between shapes two units
            // wide.
            float x = -6f + i * 3f;
            float height = kinds[i] == PrimitiveKind.Capsule ? 3f : 2f;
            // Half the height plus 0.5 lifts a shape half a unit clear of the floor: y = 1.5 for
            // height 2, y = 2 for the capsule's 3.
            var placeAt = new Vector3(x, kinds[i] == PrimitiveKind.Disc ? 0.05f : height * 0.5f + 0.5f, 4f);
            Shape(root, kinds[i].ToString(), kinds[i], placeAt, new Vector3(2f, height, 2f), Color.FromHex("#E8A33D"), shadow: kinds[i] != PrimitiveKind.Disc);
        }

        SceneObject belt = Shape(root, "Belt", PrimitiveKind.Cube, new Vector3(0f, 0.4f, -4f), new Vector3(3f, 0.8f, 12f), Color.White, shadow: false);
        belt.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);
        MeshRenderer beltLook = belt.GetComponent<MeshRenderer>()!;
        beltLook.material.TextureId = "belt";
        beltLook.material.MainTextureScale = new Vector2(1f, 4f);
        // Needs the MeshRenderer that Shape has added, since it reads that material every frame.
        belt.AddComponent<ScrollingTexture>();

        // The small lift keeps the quad out of the floor's plane, where the two would flicker.
        SceneObject zone = Shape(root, "Zone", PrimitiveKind.Quad, new Vector3(8f, 0.02f, 10f), new Vector3(6f, 1f, 6f), Color.FromBytes(80, 200, 120, 100), shadow: false);
        zone.GetComponent<MeshRenderer>()!.material.RenderQueue = Material.TransparentQueue;

        SceneObject arrow = Shape(root, "Arrow", PrimitiveKind.Quad, new Vector3(-8f, 0.03f, 10f), new Vector3(4f, 1f, 4f), Color.FromHex("#FFD23F"), shadow: false);
        MeshRenderer arrowLook = arrow.GetComponent<MeshRenderer>()!;
        arrowLook.material.TextureId = "arrow";
        arrowLook.material.Lit = false;
        arrowLook.material.RenderQueue = Material.TransparentQueue;

        yield return root;
    }

    private static SceneObject Shape(SceneObject parent, string name, PrimitiveKind kind, Vector3 position, Vector3 scale, Color color, bool shadow)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.primitive = kind;
            // A material of its own per shape lets Build change the belt or arrow without touching
            // the rest.
            r.material = new Material(color);
            r.castsShadow = shadow;
        });
        return obj;
    }
}
