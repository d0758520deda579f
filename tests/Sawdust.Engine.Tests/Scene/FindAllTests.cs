using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Tests.Scene;

/// <summary>
/// The scene walks that find components by type (<see cref="World.FindAll{T}(bool)"/> and
/// GetComponentsInChildren) remember per class whether it is of the type asked for: they must
/// find exactly what a plain type check finds, in hierarchy order, for classes, base classes and
/// interfaces asked in any order.
/// </summary>
public class FindAllTests
{
    public interface IMark;

    public abstract partial class MarkBase : Component;

    public sealed partial class Derived : MarkBase, IMark;

    public sealed partial class Plain : Component, IMark;

    public sealed partial class Other : Component;

    public enum Asked { Interface, BaseClass, SealedClass, AnyComponent }

    [Theory]
    [InlineData(Asked.Interface, false)]
    [InlineData(Asked.Interface, true)]
    [InlineData(Asked.BaseClass, false)]
    [InlineData(Asked.SealedClass, true)]
    [InlineData(Asked.AnyComponent, false)]
    [InlineData(Asked.AnyComponent, true)]
    public void A_walk_finds_what_a_type_check_finds_in_hierarchy_order(Asked asked, bool includeInactive)
    {
        using var host = new GameHost();
        World world = host.World;
        SceneObject root = Build(world);
        // Every type asked once first, so each kind is already known to every table when the asked one walks.
        world.FindAll<IMark>();
        world.FindAll<Other>();

        List<object> found = asked switch
        {
            Asked.Interface => world.FindAll<IMark>(includeInactive).Cast<object>().ToList(),
            Asked.BaseClass => world.FindAll<MarkBase>(includeInactive).Cast<object>().ToList(),
            Asked.SealedClass => world.FindAll<Plain>(includeInactive).Cast<object>().ToList(),
            _ => world.FindAll<Component>(includeInactive).Cast<object>().ToList(),
        };
        Func<Component, bool> isAsked = IsAsked(asked);
        var expected = new List<object>();
        Walk(root, includeInactive, isAsked, expected);

        Assert.NotEmpty(expected);
        Assert.Equal(expected, found);
        Assert.Equal(expected, root.GetComponentsInChildren<Component>(includeInactive).Where(isAsked).Cast<object>().ToList());
    }

    [Theory]
    [InlineData(Asked.Interface)]
    [InlineData(Asked.BaseClass)]
    [InlineData(Asked.SealedClass)]
    [InlineData(Asked.AnyComponent)]
    public void An_objects_own_components_of_a_type_are_what_a_type_check_finds(Asked asked)
    {
        using var host = new GameHost();
        SceneObject root = Build(host.World);
        // Each object of the tree, switched off or not; on some the first component is not of the type.
        foreach (SceneObject obj in new[] { root }.Concat(root.GetComponentsInChildren<Component>(includeInactive: true).Select(c => c.SceneObject)).Distinct())
        {
            List<object> expected = obj.Components.Where(c => !c.IsDestroyed && IsAsked(asked)(c)).Cast<object>().ToList();
            (object? first, List<object> all) = Own(obj, asked);
            Assert.Equal(expected, all);
            Assert.Same(expected.FirstOrDefault(), first);
        }
    }

    private static Func<Component, bool> IsAsked(Asked asked) => asked switch
    {
        Asked.Interface => c => c is IMark,
        Asked.BaseClass => c => c is MarkBase,
        Asked.SealedClass => c => c is Plain,
        _ => _ => true,
    };

    /// <summary>An object's own first component of the asked type, and all of them.</summary>
    private static (object? First, List<object> All) Own(SceneObject o, Asked asked) => asked switch
    {
        Asked.Interface => (o.GetComponent<IMark>(), o.GetComponents<IMark>().Cast<object>().ToList()),
        Asked.BaseClass => (o.GetComponent<MarkBase>(), o.GetComponents<MarkBase>().Cast<object>().ToList()),
        Asked.SealedClass => (o.GetComponent<Plain>(), o.GetComponents<Plain>().Cast<object>().ToList()),
        _ => (o.GetComponent<Component>(), o.GetComponents<Component>().Cast<object>().ToList()),
    };

    /// <summary>A root with mixed children: a disabled component, an inactive branch and a destroyed component.</summary>
    private static SceneObject Build(World world)
    {
        var root = new SceneObject("root");
        root.AddComponent<Other>();
        root.AddComponent<Derived>();
        var a = new SceneObject("a", root.Transform);
        a.AddComponent<Plain>();
        a.AddComponent<Other>().Enabled = false;
        a.AddComponent<Derived>();
        var hidden = new SceneObject("hidden", root.Transform);
        hidden.AddComponent<Plain>();
        new SceneObject("under hidden", hidden.Transform).AddComponent<Derived>();
        hidden.SetActive(false);
        var b = new SceneObject("b", a.Transform);
        b.AddComponent<Plain>();
        world.Add(root);
        world.Destroy(b.AddComponent<Derived>());
        return root;
    }

    private static void Walk(SceneObject obj, bool includeInactive, Func<Component, bool> isAsked, List<object> into)
    {
        foreach (Component c in obj.Components)
        {
            if (!c.IsDestroyed && isAsked(c)) into.Add(c);
        }
        foreach (Transform child in obj.Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf) Walk(child.SceneObject, includeInactive, isAsked, into);
        }
    }
}
