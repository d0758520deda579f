/*
 * Compares the world's registries of components, tags and names with a list made by walking the
 * scene afresh. A Stage builds a known scene, Changes lists ways to alter it, and the Checker
 * methods each take a registry once and return an action that repeats the comparison. The registry
 * is held across the changes, so it has to follow them. One test runs each change on a new Stage,
 * one asks for registries only after changes, and one applies the changes in turn to a single
 * world.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Tests.Worlds;

/// <summary>
/// A registry kept by the world must hold, at every moment, exactly what a plain walk of the
/// scene finds (active objects and their components, switched on or off, not destroyed; objects
/// by tag or name), in the walk's order, whatever happened to the scene since it was first asked for.
/// </summary>
public partial class RegistryTests
{
    private const string Marked = "Marked";

    /// <summary>
    /// The component types overlap on purpose: Derived is found through IMark and through MarkBase,
    /// Plain through IMark only, and Other through neither. One added component may therefore have
    /// to enter several registries, or just that of Component.
    /// </summary>
    public interface IMark;

    public abstract partial class MarkBase : Component;

    public sealed partial class Derived : MarkBase, IMark;

    public sealed partial class Plain : Component, IMark;

    public sealed partial class Other : Component;

    /// <summary>Builds a marked child of its own as it is created, as a station does with its parts.</summary>
    public sealed partial class Builder : Component
    {
        /// <summary>
        /// Adds an object and a component while the Builder itself is still being added, so the
        /// registries meet a nested change in the middle of another one.
        /// </summary>
        protected internal override void Created() => new SceneObject("built", Transform).AddComponent<Plain>();
    }

    /// <summary>
    /// Two scenes: "hall" (a with b below it, a switched-off hidden with a child, c) and a root
    /// "yard"; "other" holds one root. A worldless template "crate" (with a child "lid") and a
    /// worldless pool holder wait outside; a switched-off root "shelf" holds objects put away in the scene.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// The host owns the world and is disposed with the Stage. The crate and the pool are never
        /// added to that world, so AllRoots does not reach them and their components must stay out
        /// of the registries.
        /// </summary>
        public readonly GameHost host = new();
        public readonly SceneObject crate = new("crate");
        public readonly SceneObject pool = new("pool");

        /// <summary>An object a change keeps hold of while it is out of the scene.</summary>
        public SceneObject? held;

        public Stage()
        {
            crate.AddComponent<Derived>();
            new SceneObject("lid", crate.Transform) { Tag = Marked }.AddComponent<Plain>();
            // The scenes are loaded by their index in the order added: 0 is "first", and 1 is
            // "other", which some changes load later.
            World.AddScene(new SceneDefinition("first", _ => BuildFirst()));
            World.AddScene(new SceneDefinition("other", _ =>
            {
                var far = new SceneObject("far");
                far.AddComponent<Plain>();
                new SceneObject("far child", far.Transform).AddComponent<Derived>();
                return new[] { far };
            }));
            World.LoadScene(0);
        }

        public World World => host.World;

        /// <summary>
        /// The test that runs all changes in one world recognises a missing object by the start of
        /// this message, "no object", so the two must be changed together.
        /// </summary>
        public SceneObject this[string name] => Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

        /// <summary>Any object of the loaded scenes by name, switched on or not.</summary>
        public SceneObject? Find(string name)
        {
            // Returns the first match in the order of the roots. An object in the pool is not
            // found, which is why such changes keep it in held.
            foreach (SceneObject root in World.AllRoots())
            {
                if (root.Name == name) return root;
                if (root.Transform.FindDeep(name) is { } found) return found.SceneObject;
            }
            return null;
        }

        /// <summary>
        /// As built, a registry of IMark holds seven components: hall's Derived, a's Plain and
        /// Derived, b's Plain, c's Derived and Plain, and yard's Plain. MarkBase finds three, and
        /// the tag finds a and yard.
        /// </summary>
        private static IEnumerable<SceneObject> BuildFirst()
        {
            var hall = new SceneObject("hall");
            hall.AddComponent<Other>();
            hall.AddComponent<Derived>();
            var a = new SceneObject("a", hall.Transform) { Tag = Marked };
            a.AddComponent<Plain>();
            // Switched off as a component, not as an object, so it still belongs in the registry
            // of Component.
            a.AddComponent<Other>().Enabled = false;
            a.AddComponent<Derived>();
            new SceneObject("b", a.Transform).AddComponent<Plain>();
            var hidden = new SceneObject("hidden", hall.Transform);
            hidden.AddComponent<Plain>();
            // Active in itself but below an object that is off, so its tag and its component must
            // not be found until "hidden" is switched on.
            new SceneObject("under hidden", hidden.Transform) { Tag = Marked }.AddComponent<Derived>();
            hidden.SetActive(false);
            var c = new SceneObject("c", hall.Transform);
            c.AddComponent<Derived>();
            c.AddComponent<Plain>().Enabled = false;
            var yard = new SceneObject("yard") { Tag = Marked };
            yard.AddComponent<Plain>();
            yard.AddComponent<Other>();
            var shelf = new SceneObject("shelf");
            shelf.AddComponent<Plain>();
            shelf.SetActive(false);
            return new[] { hall, yard, shelf };
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Each entry is a list of steps, and the registries are compared after every one of them, so
    /// states in between count too, such as an object lying in the pool. Steps look objects up by
    /// name when they run, and a renamed object must be asked for by its new name from then on.
    /// </summary>
    private static readonly Dictionary<string, Action<Stage>[]> Changes = new()
    {
        ["a tree added at the root"] = [s => s.World.Add(Tree("new root"))],
        ["a tree added under an early object"] = [s => Tree("new child").Transform.SetParent(s["a"].Transform)],
        ["a template copied under an early object"] = [s => s.World.Copy(s.crate, s["a"].Transform)],
        ["a template copied at the root"] = [s => s.World.Copy(s.crate)],
        ["a child made under a switched-off object"] = [s => new SceneObject("x", s["hidden"].Transform).AddComponent<Plain>()],
        ["a branch switched off"] = [s => s["a"].SetActive(false)],
        ["a switched-off branch switched on"] = [s => s["hidden"].SetActive(true)],
        ["a switched-off branch moved out from under the other"] = [s => s["b"].SetActive(false), s => s["b"].Transform.SetParent(s["c"].Transform), s => s["b"].SetActive(true)],
        ["a late branch moved under an early one"] = [s => s["c"].Transform.SetParent(s["a"].Transform)],
        ["a branch moved to the root"] = [s => s["a"].Transform.SetParent(null)],
        ["a root moved under an early object"] = [s => s["yard"].Transform.SetParent(s["a"].Transform, keepWorld: false)],
        ["a child put first among its siblings"] = [s => s["c"].Transform.SetAsFirstSibling()],
        ["a child put last among its siblings"] = [s => s["a"].Transform.SetAsLastSibling()],
        ["a component added to an early object"] = [s => s["a"].AddComponent<Plain>(), s => s["hall"].AddComponent<Derived>()],
        ["a component added to a switched-off object"] = [s => s["under hidden"].AddComponent<Plain>(), s => s["hidden"].SetActive(true)],
        ["components switched off and on"] = [s => s["a"].GetComponent<Plain>()!.Enabled = false, s => s["c"].GetComponent<Plain>()!.Enabled = true],
        ["a component destroyed"] = [s => s.World.Destroy(s["a"].GetComponent<Derived>()), s => s.host.Step()],
        ["an object destroyed"] = [s => s.World.Destroy(s["a"]), s => s.host.Step()],
        ["an object destroyed at once"] = [s => s.World.DestroyNow(s["c"])],
        ["a root destroyed after a delay"] = [s => s.World.Destroy(s["yard"], 0.1f), s => s.host.RunSeconds(0.2f)],
        ["a branch kept across loads"] = [s => s["a"].KeepAcrossLoads()],
        ["the first root kept across loads"] = [s => s["hall"].KeepAcrossLoads(), s => s["yard"].AddComponent<Derived>()],
        ["another scene loaded, one root kept"] = [s => s["yard"].KeepAcrossLoads(), s => s.World.LoadScene(1)],
        ["another scene loaded a few frames later"] = [s => s.World.LoadSceneAsync(1), s => s.host.Step(5)],
        ["a component that builds its own part"] = [s => s["c"].AddComponent<Builder>(), s => s.World.Add(Tree("builder root")).AddComponent<Builder>()],
        ["an object taken into a pool outside the scene and used again elsewhere"] =
        [
            s => s.held = s["a"],
            s => s.held!.SetActive(false),
            s => s.held!.Transform.SetParent(s.pool.Transform),
            s => s.held!.Transform.SetParent(s["yard"].Transform),
            s => s.held!.SetActive(true),
        ],
        ["an object put away on a switched-off shelf and used again elsewhere"] =
        [
            s => s["a"].Transform.SetParent(s["shelf"].Transform),
            s => s["a"].Transform.SetParent(s["hall"].Transform),
            s => s["c"].Transform.SetParent(s["shelf"].Transform),
            s => s["shelf"].SetActive(true),
        ],
        ["objects renamed and tagged again"] = [s => s["b"].Name = "part", s => s["c"].Tag = Marked, s => s["a"].Tag = "Untagged", s => s["yard"].Name = "lid"],
        ["a switched-off object renamed, then switched on"] = [s => s["under hidden"].Name = "part", s => s["hidden"].SetActive(true)],
        ["a copy put away for reuse and placed again under another object"] =
        [
            s => s.held = s.World.Copy(s.crate, s["a"].Transform),
            s => s.World.PutAwayNow(s.held!),
            s => World.Refit(s.crate, s.held!),
            s => s.World.Place(s.held!, Vector3.Zero, Quaternion.Identity, s["hall"].Transform),
        ],
        ["a copy put away at the frame's end and placed again at the root"] =
        [
            s => s.held = s.World.Copy(s.crate, s["c"].Transform),
            s => s.World.PutAway(s.held!),
            s => s.host.Step(),
            s => World.Refit(s.crate, s.held!),
            s => s.World.Place(s.held!, Vector3.One, Quaternion.Identity),
        ],
        ["a pooled object switched on at the root"] =
        [
            s => s["b"].SetActive(false),
            s => s["b"].Transform.SetParent(null),
            s => s["b"].SetActive(true),
        ],
    };

    /// <summary>
    /// Hands over only the names; the test looks up the steps in Changes by them.
    /// </summary>
    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_registry_holds_what_a_walk_finds_after_each_change(string change)
    {
        using var stage = new Stage();
        // The registries are asked for here, before the first change. A name such as "part" or
        // "crate(Clone)" has no object yet, so those registries start empty and must pick up what
        // comes later.
        var checks = new List<Action>
        {
            Checker<IMark>(stage.World),
            Checker<MarkBase>(stage.World),
            Checker<Plain>(stage.World),
            Checker<Component>(stage.World),
            TagChecker(stage.World, Marked),
            NameChecker(stage.World, "part"),
            NameChecker(stage.World, "lid"),
            NameChecker(stage.World, "crate(Clone)"),
        };
        foreach (Action<Stage> step in Changes[change])
        {
            step(stage);
            foreach (Action check in checks) check();
        }
        // One more frame lets anything put off to the end of a frame happen, and the registries
        // must still agree after it.
        stage.host.Step();
        foreach (Action check in checks) check();
    }

    [Fact]
    public void A_registry_asked_for_late_starts_from_the_scene_as_it_stands()
    {
        using var stage = new Stage();
        // These changes happen before any registry exists, so the first request has to build it
        // from the scene and not from changes it was told of.
        stage["hidden"].SetActive(true);
        stage["c"].Transform.SetAsFirstSibling();
        stage.World.Destroy(stage["b"]);
        stage.host.Step();
        Checker<IMark>(stage.World)();
        TagChecker(stage.World, Marked)();

        // Registries asked for after changes were already tracked keep up too.
        Action plain = Checker<Plain>(stage.World);
        // Moves a from the middle of the walk to its end. The Plain components stood in the order
        // c, a, hidden, yard and must now read c, hidden, yard, a.
        stage["a"].Transform.SetParent(stage["yard"].Transform);
        plain();
    }

    /// <summary>
    /// Finds faults that need a history, such as a registry left slightly out of order by one
    /// change and used by the next. The comparison comes after a whole change and a frame, not
    /// after each step.
    /// </summary>
    [Fact]
    public void Every_change_one_after_another_in_one_world()
    {
        using var stage = new Stage();
        Action marks = Checker<IMark>(stage.World);
        Action all = Checker<Component>(stage.World);
        Action tagged = TagChecker(stage.World, Marked);
        Action parts = NameChecker(stage.World, "part");
        // Each change on what the ones before it left; one that needs an object gone by then is passed over.
        foreach ((string name, Action<Stage>[] steps) in Changes)
        {
            // A missing object ends only the change at hand. The steps it had already taken stay
            // in effect, and the comparison below runs all the same; any other exception fails the
            // test.
            try
            {
                foreach (Action<Stage> step in steps) step(stage);
            }
            catch (InvalidOperationException e) when (e.Message.StartsWith("no object", StringComparison.Ordinal))
            {
            }
            stage.host.Step();
            marks();
            all();
            tagged();
            parts();
            // Two empty lists are equal, so without this the comparisons would go on passing after
            // the changes had emptied the scene.
            Assert.True(stage.World.Registry<IMark>().Count > 0, $"nothing left to check after '{name}'");
        }
    }

    /// <summary>Asks for the registry now; each call of the result compares it with a plain walk.</summary>
    private static Action Checker<T>(World world) where T : class
    {
        // Taken once and captured by the returned action, so each later call looks at the same
        // registry, kept up by the world, and not at a newly requested one.
        ComponentRegistry<T> registry = world.Registry<T>();
        return () =>
        {
            var expected = new List<T>();
            foreach (SceneObject root in world.AllRoots())
            {
                // Roots are tested for destruction here because Walk looks only at whether an
                // object is switched on and at its components.
                if (!root.IsDestroyed) Walk(root, expected);
            }
            // The contents are read in three ways, by copying, by Count and by index, which must
            // all agree with the walk. The last also asks for the very same instances.
            var held = new List<T>();
            registry.CopyTo(held);
            Assert.Equal(expected, held);
            Assert.Equal(expected.Count, registry.Count);
            for (int i = 0; i < expected.Count; i++) Assert.Same(expected[i], registry[i]);
        };
    }

    /// <summary>The same for the objects of a tag.</summary>
    private static Action TagChecker(World world, string tag)
    {
        ObjectRegistry registry = world.TagRegistry(tag);
        return () => CheckObjects(world, registry, o => o.Tag == tag);
    }

    /// <summary>The same for the objects of a name, whose first is what a search by name finds.</summary>
    private static Action NameChecker(World world, string name)
    {
        ObjectRegistry registry = world.NameRegistry(name);
        return () =>
        {
            CheckObjects(world, registry, o => o.Name == name);
            // Both sides are null when no object has the name, and that counts as agreement.
            Assert.Same(world.FindObject(name), registry.First);
        };
    }

    /// <summary>
    /// Takes all roots without a filter, as WalkObjects turns back at a destroyed object by itself.
    /// </summary>
    private static void CheckObjects(World world, ObjectRegistry registry, Func<SceneObject, bool> holds)
    {
        var expected = new List<SceneObject>();
        foreach (SceneObject root in world.AllRoots()) WalkObjects(root, holds, expected);
        var held = new List<SceneObject>();
        registry.CopyTo(held);
        Assert.Equal(expected, held);
        Assert.Equal(expected.Count, registry.Count);
    }

    private static void WalkObjects(SceneObject obj, Func<SceneObject, bool> holds, List<SceneObject> into)
    {
        // Returning here leaves out everything below as well. That is why ActiveSelf is enough: an
        // object is reached only if all those above it are switched on.
        if (obj.IsDestroyed || !obj.ActiveSelf) return;
        if (holds(obj)) into.Add(obj);
        foreach (Transform child in obj.Transform.Children) WalkObjects(child.SceneObject, holds, into);
    }

    /// <summary>
    /// Gives the order the registries have to keep: an object's own components as they are listed,
    /// then each child's whole branch in sibling order. A component's Enabled is not asked about,
    /// so one that is switched off is still listed.
    /// </summary>
    private static void Walk<T>(SceneObject obj, List<T> into) where T : class
    {
        if (!obj.ActiveSelf) return;
        foreach (Component c in obj.Components)
        {
            if (!c.IsDestroyed && c is T t) into.Add(t);
        }
        foreach (Transform child in obj.Transform.Children) Walk(child.SceneObject, into);
    }

    /// <summary>
    /// Makes a tree that is in no world until the caller adds or parents it. It brings two
    /// components for IMark, the root's Plain and the child's Derived, and one object that both the
    /// "part" and the tag registries must find.
    /// </summary>
    private static SceneObject Tree(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<Plain>();
        var child = new SceneObject("part", root.Transform) { Tag = Marked };
        child.AddComponent<Derived>();
        child.AddComponent<Other>();
        return root;
    }
}
