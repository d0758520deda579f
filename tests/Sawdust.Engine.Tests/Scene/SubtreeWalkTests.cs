using System.Runtime.CompilerServices;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Scene;

/// <summary>
/// Switching a subtree on or off, and destroying one, walks it level by level over copies of each
/// level's children and components: every component is reached once and in tree order, calls on
/// the way may change the tree, and once the copies have room a walk makes no garbage.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class SubtreeWalkTests
{
    private readonly GameHost host = new();

    /// <summary>
    /// A root with two children of three grandchildren each, every object carrying two probes
    /// writing into <paramref name="log"/>; the first child's first component runs <paramref name="wake"/> when it comes to life.
    /// </summary>
    private SceneObject Tree(List<string> log, Action<SceneObject>? wake = null)
    {
        var root = new SceneObject("r");
        root.SetActive(false);
        AddProbes(root, log);
        for (int c = 0; c < 2; c++)
        {
            var child = new SceneObject($"r{c}", root.Transform);
            if (c == 0 && wake is not null) child.AddComponent<Rebuilder>(r => r.wake = () => wake(root));
            AddProbes(child, log);
            for (int g = 0; g < 3; g++) AddProbes(new SceneObject($"r{c}{g}", child.Transform), log);
        }
        host.World.Add(root);
        return root;
    }

    private static void AddProbes(SceneObject obj, List<string> log)
    {
        obj.AddComponent<Probe>(p => { p.log = log; p.label = obj.Name + "a"; });
        obj.AddComponent<Probe>(p => { p.log = log; p.label = obj.Name + "b"; });
    }

    private static readonly string[] TreeOrder = ["r", "r0", "r00", "r01", "r02", "r1", "r10", "r11", "r12"];

    // A destroyed tree goes from its leaves up: an object is told after everything under it.
    private static readonly string[] LeavesFirst = ["r00", "r01", "r02", "r0", "r10", "r11", "r12", "r1", "r"];

    private static IEnumerable<string> Expected(string call) =>
        (call == "destroyed" ? LeavesFirst : TreeOrder).SelectMany(o => new[] { $"{o}a:{call}", $"{o}b:{call}" });

    [Theory]
    [InlineData("enabled")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void Every_component_of_a_nested_tree_is_reached_once_in_tree_order(string call)
    {
        var log = new List<string>();
        SceneObject root = Tree(log);
        root.SetActive(true);
        if (call == "disabled") root.SetActive(false);
        if (call == "destroyed")
        {
            host.World.Destroy(root);
            host.Step();
        }
        Assert.Equal(Expected(call), log.Where(e => e.EndsWith(":" + call)));
    }

    [Fact]
    public void An_object_added_by_a_component_on_the_way_leaves_the_open_walks_whole()
    {
        var log = new List<string>();
        // Waking up, the first child hangs a new object (with one of its own) under the root: it
        // comes to life at once, walking its own subtree while the walks of the first child's
        // components and of the root's children are still open.
        SceneObject root = Tree(log, wake: root =>
        {
            var added = new SceneObject("n");
            AddProbes(added, log);
            AddProbes(new SceneObject("nn", added.Transform), log);
            added.Transform.SetParent(root.Transform);
        });

        root.SetActive(true);

        List<string> created = log.Where(e => e.EndsWith(":created")).ToList();
        Assert.Equal(created.Distinct(), created);
        Assert.Equal(["ra", "rb", "na", "nb", "nna", "nnb", "r0a", "r0b", "r00a", "r00b", "r01a", "r01b", "r02a", "r02b",
            "r1a", "r1b", "r10a", "r10b", "r11a", "r11b", "r12a", "r12b"], created.Select(e => e[..e.IndexOf(':')]));
    }

    [Fact]
    public void Switching_a_live_subtree_off_and_on_again_makes_no_garbage()
    {
        var root = new SceneObject("r");
        for (int c = 0; c < 4; c++)
        {
            var child = new SceneObject($"c{c}", root.Transform);
            child.AddComponent<Quiet>();
            for (int g = 0; g < 4; g++) new SceneObject($"g{g}", child.Transform).AddComponent<Quiet>();
        }
        host.World.Add(root);
        // Started, so switching on queues nothing for a first frame; the first round lets the
        // runtime finish compiling the walk, which may allocate on this thread.
        host.Step();
        Toggle(root, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Toggle(root, 20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(root.Transform.GetChild(3).GetChild(3).SceneObject.GetComponent<Quiet>()!.IsActiveAndEnabled);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Toggle(SceneObject root, int times)
    {
        for (int i = 0; i < times; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }
    }

    private sealed partial class Quiet : Component, IEveryFrame
    {
        public void EveryFrame()
        {
        }
    }

    private sealed partial class Rebuilder : Component
    {
        public Action? wake;

        protected internal override void Created() => wake?.Invoke();
    }
}
