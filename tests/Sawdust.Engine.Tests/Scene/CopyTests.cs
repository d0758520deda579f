/*
 * Checks what World.Copy gives a copied object tree: its own children, components, collections and
 * by-value clones, with references into the tree redirected to the copy and references out of it
 * kept. BuildTemplate makes a small chair whose Holder component points both ways through plain
 * fields, lists, a get-only property and an array. The template itself is not added to the world,
 * so its components are not created; only the copies live and run in the host.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Scene;

public partial class CopyTests
{
    private sealed partial class Holder : Component
    {
        /// <summary>
        /// The fields below cover the shapes a copy has to handle: a plain value, single
        /// references, lists, an array and values that clone themselves.
        /// </summary>
        public int count = 3;
        public SceneObject? inside;
        public SceneObject? outside;
        public List<Transform> points = new();
        // Set only at construction, and behind a property: the copy must still give them their own.
        public readonly List<SceneObject> fixedParts = new();
        public List<Transform> Marks { get; } = new();
        public Transform[] corners = [];
        public Recipe? recipe;
        public List<Recipe> recipes = new();
        /// <summary>
        /// The two counters tell creation, which happens inside Copy, from the first-frame call,
        /// which waits for a step.
        /// </summary>
        public int createdCalls;
        public int firstFrameCalls;

        protected internal override void Created() => createdCalls++;
        protected internal override void BeforeFirstFrame() => firstFrameCalls++;
    }

    /// <summary>A value each copy gets a clone of, as a material is.</summary>
    private sealed class Recipe(string wood) : ICopiedByValue
    {
        public string wood = wood;

        /// <summary>
        /// In a method body the name means the field, which hides the constructor parameter, so a
        /// clone takes the wood as it is now and not as it was first built.
        /// </summary>
        public object CloneForCopy() => new Recipe(wood);
    }

    /// <summary>
    /// Returns the outside object too, so that a test can add it to the world or compare references
    /// against it.
    /// </summary>
    private static (SceneObject Template, SceneObject Outside) BuildTemplate()
    {
        var outside = new SceneObject("Outside");
        var template = new SceneObject("Chair") { Tag = "Product" };
        var seat = new SceneObject("Seat", template.Transform);
        seat.Transform.LocalPosition = new Vector3(0, 1, 0);
        seat.AddComponent<MeshRenderer>(r => r.material = new Material(Color.Red));
        var hidden = new SceneObject("Painted", template.Transform);
        // Switched off to show that an inactive child is copied as well, stays inactive, and can
        // still be the target of redirected references.
        hidden.SetActive(false);
        // Runs after both children exist, since the holder has to point at them.
        template.AddComponent<Holder>(h =>
        {
            h.inside = seat;
            h.outside = outside;
            h.points.Add(seat.Transform);
            h.points.Add(hidden.Transform);
            h.fixedParts.Add(seat);
            h.Marks.Add(hidden.Transform);
            // One element lies inside the tree and one outside, so the copy must decide element by
            // element: the first becomes the copy's own seat, the second stays the same transform.
            h.corners = [seat.Transform, outside.Transform];
        });
        return (template, outside);
    }

    [Fact]
    public void A_copy_has_its_own_children_components_and_field_values()
    {
        using var host = new GameHost();
        var (template, outside) = BuildTemplate();
        host.World.Add(outside);

        SceneObject copy = host.World.Copy(template);
        var h = copy.GetComponent<Holder>()!;

        Assert.Equal("Chair(Clone)", copy.Name);
        Assert.Equal("Product", copy.Tag);
        Assert.Equal(3, h.count);
        // The lookup by name works on both trees because children keep their names; only the root
        // gains the suffix.
        Assert.NotSame(template.Transform.Find("Seat"), copy.Transform.Find("Seat"));
        // References inside the tree follow the copy; references outside stay.
        Assert.Same(copy.Transform.Find("Seat")!.SceneObject, h.inside);
        Assert.Same(outside, h.outside);
        // Order counts here: the copied list must hold the copy's seat first and its painted part
        // second, as the template's does.
        Assert.Equal(new[] { copy.Transform.Find("Seat"), copy.Transform.Find("Painted") }, h.points);
        Assert.Equal(new[] { copy.Transform.Find("Seat")!.SceneObject }, h.fixedParts);
        Assert.Equal(new[] { copy.Transform.Find("Painted") }, h.Marks);
        Assert.Equal(new[] { copy.Transform.Find("Seat"), outside.Transform }, h.corners);
        Assert.False(copy.Transform.Find("Painted")!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.Find("Seat")!.LocalPosition);
    }

    [Fact]
    public void Changing_a_copy_leaves_the_template_and_other_copies_alone()
    {
        using var host = new GameHost();
        var (template, _) = BuildTemplate();
        // Two copies are made before any change, so a collection shared between copies shows up as
        // well as one shared with the template.
        SceneObject a = host.World.Copy(template);
        SceneObject b = host.World.Copy(template);

        // Changes one copy through each kind of storage. A shared list, array or material would
        // carry the change over to b or to the template, which are checked below.
        a.GetComponent<Holder>()!.points.Clear();
        a.GetComponent<Holder>()!.fixedParts.Clear();
        a.GetComponent<Holder>()!.Marks.Clear();
        a.GetComponent<Holder>()!.corners[0] = a.Transform;
        a.GetComponent<Holder>()!.count = 9;
        a.Transform.Find("Seat")!.SceneObject.GetComponent<MeshRenderer>()!.material.Color = Color.Green;

        Assert.Equal(2, b.GetComponent<Holder>()!.points.Count);
        Assert.Single(b.GetComponent<Holder>()!.fixedParts);
        Assert.Single(template.GetComponent<Holder>()!.Marks);
        // Only the array slot of copy a was overwritten, so the template's first corner is still
        // its own seat.
        Assert.Same(template.Transform.Find("Seat"), template.GetComponent<Holder>()!.corners[0]);
        Assert.Equal(3, b.GetComponent<Holder>()!.count);
        Assert.Equal(2, template.GetComponent<Holder>()!.points.Count);
        Assert.Equal(Color.Red, template.Transform.Find("Seat")!.SceneObject.GetComponent<MeshRenderer>()!.material.Color);
        Assert.Equal(Color.Red, b.Transform.Find("Seat")!.SceneObject.GetComponent<MeshRenderer>()!.material.Color);
    }

    [Fact]
    public void A_value_copied_by_value_is_cloned_for_each_copy_alone_or_in_a_list()
    {
        using var host = new GameHost();
        var (template, _) = BuildTemplate();
        var shared = new Recipe("oak");
        // The same recipe sits in the single field and in the list, so both paths have to clone
        // it; the second list entry is reachable only through the list.
        template.GetComponent<Holder>()!.recipe = shared;
        template.GetComponent<Holder>()!.recipes.AddRange([shared, new Recipe("pine")]);

        Holder a = host.World.Copy(template).GetComponent<Holder>()!;
        Holder b = host.World.Copy(template).GetComponent<Holder>()!;
        a.recipe!.wood = "walnut";
        a.recipes[1].wood = "birch";

        Assert.NotSame(shared, a.recipe);
        Assert.NotSame(a.recipe, b.recipe);
        // Walnut and birch went into a's clones alone, so b and the template still read oak, oak,
        // pine.
        Assert.Equal(("oak", "oak", "pine"), (b.recipe!.wood, b.recipes[0].wood, b.recipes[1].wood));
        Assert.Equal(("oak", "oak", "pine"), (shared.wood, template.GetComponent<Holder>()!.recipes[0].wood, template.GetComponent<Holder>()!.recipes[1].wood));
        Assert.Equal("walnut", a.recipe.wood);
        Assert.Equal("birch", a.recipes[1].wood);
    }

    [Fact]
    public void A_copy_is_created_at_once_and_starts_on_the_next_frame_while_the_template_never_runs()
    {
        using var host = new GameHost();
        var (template, _) = BuildTemplate();
        SceneObject copy = host.World.Copy(template);
        var h = copy.GetComponent<Holder>()!;
        // No step has run yet, so creation must have happened inside Copy.
        Assert.Equal(1, h.createdCalls);
        Assert.Equal(0, h.firstFrameCalls);
        // Two steps, so that a first-frame call repeated on the second frame would make the count
        // 2.
        host.Step(2);
        Assert.Equal(1, h.firstFrameCalls);
        // The template was only a source and is not in the world, so stepping the host does not
        // reach it.
        Assert.Equal(0, template.GetComponent<Holder>()!.createdCalls);
    }

    [Fact]
    public void A_copy_of_a_live_object_under_a_parent_keeps_local_placement()
    {
        using var host = new GameHost();
        var parent = host.World.Add(new SceneObject("Parent"));
        parent.Transform.Position = new Vector3(10, 0, 0);
        var (template, _) = BuildTemplate();
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        SceneObject copy = host.World.Copy(template, parent.Transform);
        // The local offset of 1 is kept and the parent's 10 is added to it, giving 11. Keeping the
        // template's world placement would have left the copy at 1.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }
}
