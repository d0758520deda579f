using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Physics;

/// <summary>
/// The trigger search (grids, carriers' own lists, carriers passed over when no other is near)
/// against a plain look at every pair of volumes each step: the same overlaps, each entered,
/// stayed in and left in the same steps, while carts ride past zones and walls, cross one
/// another, crowd together, and volumes, bodies and zones go and come.
/// </summary>
public partial class TriggerSearchAllPairsTests
{
    private const int Steps = 400;

    public static TheoryData<string> Cases => new()
    {
        "carried triggers past zones and walls", "carried solids past zones and walls", "carts crossing one another",
        "carts crowded together", "carts crowded together along z", "volumes switched off and on", "bodies switched off and on", "carts and zones joining and leaving",
        "a zone without a body moving across",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_search_finds_what_a_look_at_every_pair_finds_step_by_step(string situation)
    {
        using var host = new GameHost();
        var yard = host.World.Add(new SceneObject("yard")).AddComponent<Yard>();
        yard.situation = situation;
        for (int i = 0; i < 10; i++)
        {
            yard.Fixed(host, $"zone{i}", new Vector3(5f * i, 1f, 0f), new Vector3(2f, 2f, 3f), trigger: true);
            yard.Fixed(host, $"wall{i}", new Vector3(5f * i + 2.5f, 1f, 2.5f), new Vector3(1f, 2f, 1f), trigger: false);
        }
        bool solid = situation == "carried solids past zones and walls";
        int carts = Crowded(situation) ? 12 : 4;
        for (int i = 0; i < carts; i++) yard.Cart(host, $"cart{i}", solid);
        if (situation == "a zone without a body moving across") yard.Fixed(host, "drifter", new Vector3(20f, 1f, -8f), new Vector3(3f, 2f, 2f), trigger: true, isStatic: false);

        // Two frames of 1/60 s hold at most two steps of 0.02 s: run until the yard has taken all of them.
        while (yard.step < Steps) host.Step(1);

        Assert.True(yard.expected.Count > 200, "Too few overlaps to compare.");
        for (int s = 1; s <= Steps; s++)
        {
            HashSet<(string, string)> live = yard.Heard(s, "enter", "stay");
            HashSet<(string, string)> wanted = yard.Expected(s);
            Assert.True(wanted.SetEquals(live), $"Step {s}: expected [{string.Join(" ", wanted.Order())}], heard [{string.Join(" ", live.Order())}]");
            HashSet<(string, string)> before = yard.Expected(s - 1);
            Assert.True(yard.Heard(s, "enter").SetEquals(live.Except(before)), $"Step {s}: enters differ.");
            Assert.True(yard.Heard(s, "leave").SetEquals(before.Except(live)), $"Step {s}: leaves differ.");
        }
    }

    private static bool Crowded(string situation) => situation.StartsWith("carts crowded together");

    /// <summary>Hears every call on its object's volume, with the yard's step.</summary>
    private sealed partial class Ear : Component, ITriggerListener
    {
        public Yard? yard;

        public void TriggerEnter(BoxVolume other) => yard!.Hear("enter", Name, other.Name);

        public void TriggerStay(BoxVolume other) => yard!.Hear("stay", Name, other.Name);

        public void TriggerLeave(BoxVolume other) => yard!.Hear("leave", Name, other.Name);
    }

    /// <summary>
    /// Moves the carts each step before the physics world's step, makes the situation's changes,
    /// then works out which pairs overlap from every volume's world box.
    /// </summary>
    private sealed partial class Yard : Component, IPhysicsStep
    {
        public string situation = "";
        public int step;
        // The pairs that should overlap, by step.
        public readonly List<(int Step, string A, string B)> expected = new();
        private readonly List<BoxVolume> volumes = new();
        private readonly List<SceneObject> carts = new();
        private readonly List<(int Step, string Phase, string A, string B)> heard = new();

        public void Fixed(GameHost host, string name, Vector3 at, Vector3 size, bool trigger, bool isStatic = true)
        {
            var obj = host.World.Add(new SceneObject(name));
            obj.Transform.Position = at;
            Listen(obj.AddComponent<BoxVolume>(v =>
            {
                v.size = size;
                v.isTrigger = trigger;
                v.isStatic = isStatic;
            }));
        }

        /// <summary>A held body with three volumes on children (none on the body's own object, so each call names its volume).</summary>
        public void Cart(GameHost host, string name, bool solid)
        {
            var cart = host.World.Add(new SceneObject(name));
            cart.AddComponent<Body>(b => b.isHeld = true);
            for (int i = 0; i < 3; i++)
            {
                var piece = new SceneObject($"{name}.{i}", cart.Transform);
                piece.Transform.LocalPosition = new Vector3((i - 1) * 0.7f, 0.5f, 0f);
                Listen(piece.AddComponent<BoxVolume>(v =>
                {
                    v.size = new Vector3(0.6f, 1f, 1.3f);
                    // The middle piece of a solid cart stays a trigger, so solid carts also meet walls.
                    v.isTrigger = !solid || i == 1;
                }));
            }
            carts.Add(cart);
        }

        public void Hear(string phase, string self, string other) =>
            heard.Add((step, phase, string.CompareOrdinal(self, other) < 0 ? self : other, string.CompareOrdinal(self, other) < 0 ? other : self));

        public HashSet<(string, string)> Expected(int atStep) => expected.Where(e => e.Step == atStep).Select(e => (e.A, e.B)).ToHashSet();

        public HashSet<(string, string)> Heard(int atStep, params string[] phases) =>
            heard.Where(h => h.Step == atStep && phases.Contains(h.Phase)).Select(h => (h.A, h.B)).ToHashSet();

        public void PhysicsStep()
        {
            step++;
            if (step > Steps) return;
            for (int i = 0; i < carts.Count; i++) Place(i);
            Change();
            foreach ((string a, string b) in Overlapping()) expected.Add((step, a, b));
        }

        private void Listen(BoxVolume volume)
        {
            volume.SceneObject.AddComponent<Ear>(e => e.yard = this);
            volumes.Add(volume);
        }

        /// <summary>Carts ride along x past the zones, weaving and turning; crossing ones ride back the other way.</summary>
        private void Place(int i)
        {
            // A cart whose body is off stays where it stopped, its pieces left lying in the others' way.
            if (carts[i].GetComponent<Body>() is { Enabled: false }) return;
            float t = step * 0.02f;
            bool back = situation == "carts crossing one another" && i % 2 == 1;
            float spacing = Crowded(situation) ? 1.9f : 9.3f;
            float along = (back ? 50f - t * 3.1f : t * 3.7f) + spacing * i;
            float side = Crowded(situation) ? 0.4f * (i % 3) : 0f;
            // Stopped carts lie in the others' way only when they ride one line.
            float weave = situation == "bodies switched off and on" ? 0.1f : 1.2f;
            var at = new Vector3(along % 52f - 2f, 0f, weave * MathF.Sin(t * 1.3f + i) + side);
            // Riding along z, the carts' bounds overlap along x and the sweep runs along z.
            if (situation.EndsWith("along z")) at = new Vector3(at.Z + 5f, 0f, at.X);
            carts[i].Transform.SetPositionAndRotation(at, Quaternion.CreateFromYawPitchRoll(0.7f * MathF.Sin(t + i), 0f, 0f));
            if (situation == "a zone without a body moving across" && volumes.FirstOrDefault(v => v.Name == "drifter") is { } drifter)
            {
                drifter.Transform.Position = new Vector3(20f + 3f * MathF.Sin(t * 0.9f), 1f, -8f + t * 2.3f % 16f);
            }
        }

        private void Change()
        {
            switch (situation)
            {
                case "volumes switched off and on":
                    if (step % 13 == 0) Flip(volumes[(step / 13 * 7) % volumes.Count]);
                    break;
                case "bodies switched off and on":
                    // Long enough for the cart behind to ride through the stopped one's pieces.
                    if (step is 40 or 250) Flip(carts[1].GetComponent<Body>()!);
                    if (step is 100 or 300) Flip(carts[3].GetComponent<Body>()!);
                    break;
                case "carts and zones joining and leaving":
                    if (step % 29 == 0)
                    {
                        SceneObject cart = carts[(step / 29) % carts.Count];
                        cart.SetActive(!cart.ActiveSelf);
                    }
                    if (step % 41 == 0)
                    {
                        SceneObject zone = volumes[(step / 41 * 2) % 20].SceneObject;
                        zone.SetActive(!zone.ActiveSelf);
                    }
                    break;
            }
        }

        private static void Flip(Component component) => component.Enabled = !component.Enabled;

        /// <summary>Every pair that should overlap now: a trigger on one side, a body on one side (not the same body), boxes sharing volume.</summary>
        private HashSet<(string, string)> Overlapping()
        {
            var pairs = new HashSet<(string, string)>();
            List<BoxVolume> live = volumes.Where(v => v.IsActiveAndEnabled).ToList();
            for (int i = 0; i < live.Count; i++)
            {
                for (int j = i + 1; j < live.Count; j++)
                {
                    BoxVolume a = live[i];
                    BoxVolume b = live[j];
                    Body? ca = CarrierOf(a);
                    Body? cb = CarrierOf(b);
                    if ((ca is null && cb is null) || ca == cb || (!a.isTrigger && !b.isTrigger)) continue;
                    // The search compares from the carried side, and between two carried ones from the one that joined first.
                    bool fromA = cb is null || (ca is not null && a.Entry!.Id < b.Entry!.Id);
                    bool overlaps = fromA ? a.WorldBox.Overlaps(b.WorldBox) : b.WorldBox.Overlaps(a.WorldBox);
                    if (overlaps) pairs.Add(string.CompareOrdinal(a.Name, b.Name) < 0 ? (a.Name, b.Name) : (b.Name, a.Name));
                }
            }
            return pairs;
        }

        private static Body? CarrierOf(BoxVolume volume)
        {
            for (Transform? t = volume.Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Body>() is { IsActiveAndEnabled: true } body) return body;
            }
            return null;
        }
    }
}
