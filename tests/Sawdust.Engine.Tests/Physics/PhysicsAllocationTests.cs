using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Physics;

/// <summary>Once warm, physics steps make no garbage, however volumes move, meet, leave and join again.</summary>
[Collection(AllocationCounting.Name)]
public partial class PhysicsAllocationTests
{
    [Fact]
    public void Carts_riding_through_zones_and_switched_off_and_on_allocate_nothing_once_warm()
    {
        using var host = new GameHost();
        var zones = new List<EnterOnlyListener>();
        for (int i = 0; i < 8; i++)
        {
            zones.Add(Fixed(host, $"zone{i}", new Vector3(6f * i, 1f, 0f), new Vector3(2f, 2f, 6f), isTrigger: true).AddComponent<EnterOnlyListener>());
            Fixed(host, $"wall{i}", new Vector3(6f * i + 3f, 1f, 5f), new Vector3(1f, 2f, 1f), isTrigger: false);
        }
        Fixed(host, "floor", new Vector3(20f, -0.5f, 0f), new Vector3(60f, 1f, 20f), isTrigger: false);
        var yard = host.World.Add(new SceneObject("yard")).AddComponent<CartYard>();
        for (int i = 0; i < CartYard.Carts; i++) yard.carts.Add(Cart(host, $"cart{i}"));
        // A free body that comes to rest on the floor and asks for the tops under it every step.
        var crate = host.World.Add(new SceneObject("crate"));
        crate.Transform.Position = new Vector3(10f, 2f, 8f);
        crate.AddComponent<Body>();
        crate.AddComponent<BoxVolume>(v => v.center = new Vector3(0f, 0.5f, 0f));

        // The yard's round repeats exactly every period; the first two fill the pools.
        host.Step(2 * CartYard.Period);
        int entersBefore = zones.Sum(z => z.enters);
        int rejoinsBefore = yard.rejoins;
        long allocated = AllocatedOverARound(host);

        Assert.Equal(0, allocated);
        Assert.True(zones.Sum(z => z.enters) - entersBefore > 40, "The carts hardly met the zones while measured.");
        Assert.True(yard.rejoins - rejoinsBefore >= 30, "Too few carts left and joined again while measured.");
        Assert.True(crate.GetComponent<Body>()!.IsGrounded, "The crate never came to rest.");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Bytes one round of the yard allocates on this thread. A collection set off meanwhile by
    /// tests on other threads can make the count jump by the unused rest of this thread's
    /// allocation chunk, so a round with a collection in it is run again (a few times at most).
    /// </summary>
    private static long AllocatedOverARound(GameHost host)
    {
        long allocated = 0;
        for (int round = 0; round < 10; round++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(CartYard.Period);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections) return allocated;
        }
        return allocated;
    }

    /// <summary>A static box on its own object, with nothing listening that writes anything down.</summary>
    private static SceneObject Fixed(GameHost host, string name, Vector3 position, Vector3 size, bool isTrigger)
    {
        var obj = host.World.Add(new SceneObject(name));
        obj.Transform.Position = position;
        obj.AddComponent<BoxVolume>(v =>
        {
            v.size = size;
            v.isTrigger = isTrigger;
            v.isStatic = true;
        });
        return obj;
    }

    /// <summary>A held body with a trigger box of its own and three on children, as the conveyor's carriers are.</summary>
    private static SceneObject Cart(GameHost host, string name)
    {
        var cart = host.World.Add(new SceneObject(name));
        cart.AddComponent<Body>(b => b.isHeld = true);
        cart.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.size = new Vector3(2f, 1f, 1.9f);
        });
        for (int i = 0; i < 3; i++)
        {
            var plank = new SceneObject($"plank{i}", cart.Transform);
            plank.Transform.LocalPosition = new Vector3(0f, 0.6f, (i - 1) * 0.6f);
            plank.AddComponent<BoxVolume>(v =>
            {
                v.isTrigger = true;
                v.size = new Vector3(1.8f, 0.2f, 0.5f);
            });
        }
        return cart;
    }

    /// <summary>Drives the carts round a loop past the zones and every few frames switches one off and on again.</summary>
    private sealed partial class CartYard : Component, IEveryFrame
    {
        public const int Carts = 9;
        private const int ToggleFrames = 8;

        /// <summary>Frames of one round of the loop (48 units at 5 a second), in which every cart is switched off and on four times.</summary>
        public const int Period = 576;

        public readonly List<SceneObject> carts = new();
        public int rejoins;
        private readonly List<BoxVolume> volumes = new();
        private int frame;

        public void EveryFrame()
        {
            frame++;
            float t = World.Clock.Time;
            for (int i = 0; i < carts.Count; i++)
            {
                float along = (t * 5f + 4.5f * i) % 48f;
                carts[i].Transform.SetPositionAndRotation(new Vector3(along - 3f, 0.5f, MathF.Sin(along * 0.3f)), Quaternion.CreateFromYawPitchRoll(along * 0.05f, 0f, 0f));
            }
            if (frame % ToggleFrames != 0) return;
            // Switched off and on by its body and volumes (not the object, whose activation is the scene's to pool).
            SceneObject cart = carts[frame / ToggleFrames % carts.Count];
            Body body = cart.GetComponent<Body>()!;
            bool away = !body.Enabled;
            body.Enabled = away;
            volumes.Clear();
            cart.GetComponentsInChildren(volumes);
            foreach (BoxVolume volume in volumes) volume.Enabled = away;
            if (away) rejoins++;
        }
    }
}
