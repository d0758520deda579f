using System.Numerics;
using System.Runtime.CompilerServices;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Tests.Scenes;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Tutorial;

/// <summary>
/// The tutorial's arrow in the real factory, laid from where one step leaves the worker to the
/// next step's marker, and while the worker walks along it: it never runs through a wall, the
/// belt or a machine, it reaches its target, and laying it again while nothing moves costs no
/// memory.
/// </summary>
[Collection(AllocationCounting.Name)]
public class GuideLineTests : IDisposable
{
    /// <summary>How finely each stretch of the arrow is walked when looking for a solid volume on it.</summary>
    private const float Probe = 0.1f;

    private readonly GameHost host;
    private readonly GuideLine line;
    private readonly List<Onboardings> steps;
    private readonly List<BoxVolume> solids;

    public GuideLineTests()
    {
        host = FactoryRun.Open(everythingBought: false);
        Sawdust.Game.Tutorial.Onboarding guide = GameManager.Instance!.onboarding!;
        guide.Enabled = false;
        guide.StopAllRoutines();
        guide.arrow!.SetActive(true);
        line = guide.arrow.GetComponent<GuideLine>()!;
        steps = guide.onboardings;
        host.Step();
        // What the worker cannot walk through: solid volumes standing higher than a step.
        solids = host.World.FindAll<BoxVolume>().Where(v => !v.isTrigger && v.isStatic && v.WorldBounds.Max.Y > NavigationGrid.StepHeight).ToList();
    }

    public static TheoryData<int> Steps()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < OnboardingSteps.Rows.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_arrow_to_each_step_goes_round_every_solid_volume_and_reaches_its_marker(int step)
    {
        Vector3 from = step == 0 ? FactoryScene.StartPosition : Marker(step - 1);
        Vector3 to = Marker(step);
        line.Lay(from, to, 1f / 60f);

        AssertClearOfSolids($"to '{steps[step].helperText}'");
        Assert.Equal(from, line.Corners[0]);
        Assert.True(Flat(line.Corners[^1] - to) < 2f, $"the arrow to '{steps[step].helperText}' ends at {line.Corners[^1]}, away from {to}");
    }

    [Fact]
    public void Across_the_belt_the_arrow_goes_round_its_end_and_stays_clear_while_the_worker_walks_it()
    {
        // West of the belt, sent to the wood zone on its east side: straight across runs over the belt.
        Vector3 to = Marker(0);
        BoxVolume belt = solids.Where(s => s.WorldBounds.Size.Z > 10f && s.WorldBounds.Max.X < to.X && s.WorldBounds.Max.X > to.X - 8f)
            .OrderBy(s => to.X - s.WorldBounds.Max.X).First();
        Vector3 from = new(belt.WorldBounds.Min.X - 2.5f, 0f, to.Z);
        Assert.True(Crosses(from, to, belt), "the fixture should put the belt between the worker and the zone");

        Transform worker = GameManager.Instance!.player!.Transform;
        worker.Position = from;
        for (int frame = 0; frame < 400 && Flat(worker.Position - to) > 1f; frame++)
        {
            line.Lay(worker.Position, to, 1f / 60f);
            AssertClearOfSolids($"from {worker.Position}");
            // The worker walks the arrow at a running pace.
            Vector3 next = line.Corners[1] - worker.Position;
            worker.Position += next * MathF.Min(1f, 0.25f / MathF.Max(Flat(next), 1e-3f));
        }
        Assert.True(Flat(worker.Position - to) <= 1f, $"walking the arrow never reached the zone; stopped at {worker.Position}");
    }

    [Fact]
    public void Laying_the_arrow_again_while_nothing_moves_allocates_nothing()
    {
        Vector3 from = FactoryScene.StartPosition;
        Vector3 to = Marker(3);
        // A first round lets the runtime finish compiling the laying code, which may allocate on this thread.
        LayAgain(from, to);
        long before = GC.GetAllocatedBytesForCurrentThread();
        LayAgain(from, to);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LayAgain(Vector3 from, Vector3 to)
    {
        for (int i = 0; i < 200; i++) line.Lay(from, to, 1f / 60f);
    }

    private Vector3 Marker(int step) => steps[step].transform!.Transform.Position;

    private void AssertClearOfSolids(string what)
    {
        for (int i = 0; i + 1 < line.Corners.Count; i++)
        {
            foreach (BoxVolume solid in solids)
            {
                Assert.False(Crosses(line.Corners[i], line.Corners[i + 1], solid),
                    $"the arrow {what} runs through {solid.SceneObject.Name} between {line.Corners[i]} and {line.Corners[i + 1]}");
            }
        }
    }

    /// <summary>Whether the stretch passes through the volume, probed along it at the volume's middle height.</summary>
    private static bool Crosses(Vector3 a, Vector3 b, BoxVolume solid)
    {
        float y = solid.WorldBounds.Center.Y;
        int probes = Math.Max(1, (int)MathF.Ceiling(Flat(b - a) / Probe));
        for (int i = 0; i <= probes; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / (float)probes) with { Y = y };
            if (solid.Contains(p)) return true;
        }
        return false;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    public void Dispose() => host.Dispose();
}
