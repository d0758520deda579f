using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Desktop.Tests;

/// <summary>Small builds for the host tests: a floor with a red cube to the right (+X) and a blue one to the left.</summary>
public static class FixtureScenes
{
    /// <summary>Root, camera, light, floor and the two cubes.</summary>
    public const int ObjectCount = 6;

    public const int SecondSceneObjects = 1;

    public static readonly Color Red = Color.FromHex("#E02020");
    public static readonly Color Blue = Color.FromHex("#2040E0");

    public static void LeftAndRight(World world) => world.AddScene(new SceneDefinition("Fixture", _ => [BuildLeftAndRight()]));

    public static void TwoScenes(World world)
    {
        world.AddScene(new SceneDefinition("First", _ => [BuildLeftAndRight()]));
        world.AddScene(new SceneDefinition("Second", _ => [new SceneObject("Only")]));
    }

    /// <summary>Floor spots straight under the two raised cubes (see <see cref="RaisedCubes"/>).</summary>
    public static readonly Vector3 UnderCaster = new(1.5f, 0f, 0f);
    public static readonly Vector3 UnderNonCaster = new(-1.5f, 0f, 0f);

    /// <summary>
    /// The floor with two cubes held 2 m over it, right and left; only the right one casts a shadow. From
    /// the camera the floor under each shows beside it, not hidden by it.
    /// </summary>
    public static void RaisedCubes(World world) => world.AddScene(new SceneDefinition("RaisedCubes", _ => [BuildRaisedCubes()]));

    public static SceneObject BuildRaisedCubes()
    {
        SceneObject root = BuildStage("RaisedCubes");
        Box(root, "Caster", UnderCaster + new Vector3(0f, 2f, 0f), Vector3.One, Red);
        Box(root, "NonCaster", UnderNonCaster + new Vector3(0f, 2f, 0f), Vector3.One, Blue, castsShadow: false);
        return root;
    }

    /// <summary>Floor spots under a lone small cube held 1 m up (right) and under a tower of six such cubes (left).</summary>
    public static readonly Vector3 UnderLoneCube = new(1.5f, 0f, 0f);
    public static readonly Vector3 UnderTower = new(-1.5f, 0f, 0f);

    /// <summary>
    /// A lone half-metre cube 1 m over the floor and, beside it, six such cubes piled from the same height up,
    /// like a stack carried in the hands; every cube casts a shadow. The floor under the lowest cube shows below it.
    /// </summary>
    public static void CubeTower(World world) => world.AddScene(new SceneDefinition("CubeTower", _ => [BuildCubeTower()]));

    public static SceneObject BuildCubeTower()
    {
        SceneObject root = BuildStage("CubeTower");
        Box(root, "Lone", UnderLoneCube + new Vector3(0f, 1f, 0f), new Vector3(0.5f), Red);
        for (int i = 0; i < 6; i++) Box(root, $"Piece{i}", UnderTower + new Vector3(0f, 1f + 0.5f * i, 0f), new Vector3(0.5f), Blue);
        return root;
    }

    /// <summary>Where the rows of cubes stand (see <see cref="CubeRows"/>): red ones on the left half, blue on the right.</summary>
    public static readonly Vector3[] RowCubes = [.. Enumerable.Range(0, 12).Select(i => new Vector3(-2f + 0.8f * (i % 6), 0.25f, i < 6 ? -1f : 1f))];

    /// <summary>Two rows of small cubes, red and blue, with a green ball over them: many renderers of two shapes.</summary>
    public static void CubeRows(World world) => world.AddScene(new SceneDefinition("CubeRows", _ => [BuildCubeRows()]));

    public static SceneObject BuildCubeRows()
    {
        SceneObject root = BuildStage("CubeRows");
        for (int i = 0; i < RowCubes.Length; i++) Box(root, $"Cube{i}", RowCubes[i], new Vector3(0.5f), RowCubes[i].X < 0f ? Red : Blue);
        var ball = new SceneObject("Ball", root.Transform);
        ball.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        ball.AddComponent<MeshRenderer>(r =>
        {
            r.primitive = PrimitiveKind.Sphere;
            r.material = new Material(Color.FromHex("#20C040"));
        });
        return root;
    }

    /// <summary>The left-and-right scene plus a component counting frames in the run's counters.</summary>
    public static void CountingFrames(World world) => world.AddScene(new SceneDefinition("Counting", w =>
    {
        w.Counters.Declare("woodPicked");
        SceneObject root = BuildLeftAndRight();
        root.AddComponent<FrameCounter>();
        return [root];
    }));

    private static SceneObject BuildLeftAndRight()
    {
        SceneObject root = BuildStage("Fixture");
        Box(root, "Right", new Vector3(3f, 1f, 0f), new Vector3(2f), Red);
        Box(root, "Left", new Vector3(-3f, 1f, 0f), new Vector3(2f), Blue);
        return root;
    }

    /// <summary>A root with the camera (6 m up, 10 m back, looking down 25 degrees), the light and a 20 m floor whose top is at y = 0.</summary>
    private static SceneObject BuildStage(string name)
    {
        SceneObject root = FixtureStage.Build(name, 20f, Color.FromHex("#C9B79C"));
        var camera = new SceneObject("Camera", root.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 6f, -10f);
        camera.Transform.LocalRotation = Angles.Euler(25f, 0f, 0f);
        camera.AddComponent<Camera>();
        return root;
    }

    private static void Box(SceneObject parent, string name, Vector3 at, Vector3 size, Color color, bool castsShadow = true)
    {
        var box = new SceneObject(name, parent.Transform);
        box.Transform.LocalPosition = at;
        box.Transform.LocalScale = size;
        box.AddComponent<MeshRenderer>(r =>
        {
            r.material = new Material(color);
            r.castsShadow = castsShadow;
        });
    }
}
