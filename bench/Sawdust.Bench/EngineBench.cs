/*
 * Times the engine on a synthetic scene and prints frame timings and physics counts. Run builds
 * the same kind of scene in two hosts, one after the other: the first is stepped and disposed as a
 * warm-up, the second is stepped and then read for the report. BuildScene fills a host's world,
 * taking its layout from that world's random source, so the order of the draws decides where
 * things land. The zone call counter is static and outlives a host, so it is reset between the two
 * runs.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Randomness;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.Worlds;

namespace Sawdust.Bench;

/// <summary>
/// A busy factory floor without a window: 2,000 active objects, of which 200 are held bodies
/// carried round by every-frame components, 300 are trigger zones and 300 are static shelves,
/// and 300 props bob up and down on endless tweens.
/// </summary>
internal static class EngineBench
{
    /// <summary>
    /// The total includes the floor, and the props make up whatever the other kinds leave: 2000 -
    /// (1 + 300 + 300 + 200) = 1199. The fixed kinds must fit within it, or the printed object
    /// count would be wrong.
    /// </summary>
    private const int Objects = 2000;
    private const int Bodies = 200;
    private const int Zones = 300;
    private const int Shelves = 300;
    private const int Tweens = 300;
    private const int Frames = 1000;
    private const float Area = 120f;

    public static void Run()
    {
        // A first, throw-away run so the measured one is not timing the JIT.
        using (var warm = new GameHost())
        {
            BuildScene(warm);
            warm.Step(300);
        }
        // Clears what the 300 warm-up frames added, so the report counts only calls from the
        // measured host.
        ZoneCounter.calls = 0;

        using var host = new GameHost();
        BuildScene(host);
        host.Step(Frames);

        PhysicsWorld physics = host.World.Physics;
        Console.WriteLine($"Sawdust frame benchmark: {Objects} active objects, {Bodies} moving held bodies, {Zones} trigger zones, {Shelves} static shelves, {host.World.Tweens.Count} running tweens, {Frames} frames");
        Console.WriteLine($"ms per frame: median {host.UpdateTimings.Percentile(50):F4}  p99 {host.UpdateTimings.Percentile(99):F4}  mean {host.UpdateTimings.Mean:F4}  max {host.UpdateTimings.Max:F4}");
        Console.WriteLine($"physics: {physics.VolumeCount} volumes, {physics.OverlapCount} overlaps now, {physics.PairChecksLastStep} pair checks last step, {ZoneCounter.calls} zone trigger calls");
    }

    private static void BuildScene(GameHost host)
    {
        World world = host.World;
        RandomSource random = world.Random;
        int made = 0;
        // x and z each fall within 60 of the origin; the caller picks the height.
        Vector3 Spot(float y) => new(random.Range(-Area / 2f, Area / 2f), y, random.Range(-Area / 2f, Area / 2f));

        SceneObject Make(string name)
        {
            made++;
            return world.Add(new SceneObject(name));
        }

        SceneObject floor = Make("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // Half the thickness below zero puts the top at y = 0, and the sides reach 70, 10 past the
        // scatter area.
        floor.AddComponent<BoxVolume>(v => { v.size = new Vector3(Area + 20f, 1f, Area + 20f); v.isStatic = true; });

        for (int i = 0; i < Shelves; i++)
        {
            SceneObject shelf = Make($"Shelf{i}");
            shelf.Transform.Position = Spot(1f);
            shelf.Transform.EulerAngles = new Vector3(0f, random.Range(0f, 180f), 0f);
            shelf.AddComponent<BoxVolume>(v => { v.size = new Vector3(2f, 2f, 0.6f); v.isStatic = true; });
            shelf.AddComponent<MeshRenderer>();
        }

        for (int i = 0; i < Zones; i++)
        {
            SceneObject zone = Make($"Zone{i}");
            zone.Transform.Position = Spot(1f);
            zone.AddComponent<BoxVolume>(v => { v.size = new Vector3(3f, 2f, 3f); v.isTrigger = true; v.isStatic = true; });
            zone.AddComponent<ZoneCounter>();
        }

        for (int i = 0; i < Bodies; i++)
        {
            SceneObject worker = Make($"Worker{i}");
            // Declared inside the loop, so each Orbiter gets its own centre; from its first frame
            // on it overwrites the position set here.
            Vector3 pivot = Spot(0f);
            worker.Transform.Position = pivot;
            worker.AddComponent<Body>(b => b.isHeld = true);
            // Raised by half its height, so the box stands on the worker's origin instead of
            // sinking into the floor.
            worker.AddComponent<BoxVolume>(v => { v.center = new Vector3(0f, 1f, 0f); v.size = new Vector3(0.8f, 2f, 0.8f); });
            worker.AddComponent<Orbiter>(o =>
            {
                o.pivot = pivot;
                o.radius = random.Range(3f, 12f);
                o.angularSpeed = random.Range(0.3f, 1.2f);
                o.phase = random.Range(0f, 6.28f);
            });
            worker.AddComponent<MeshRenderer>();
        }

        int bobbing = 0;
        while (made < Objects)
        {
            SceneObject prop = Make($"Prop{made}");
            prop.Transform.Position = Spot(0f);
            prop.AddComponent<MeshRenderer>(r => r.primitive = PrimitiveKind.Cylinder);
            // The first 300 props bob; the other 899 stay still and draw no duration.
            if (bobbing++ < Tweens) prop.Transform.MoveY(2f, random.Range(0.5f, 2f)).SetLoops(-1);
        }
    }
}
