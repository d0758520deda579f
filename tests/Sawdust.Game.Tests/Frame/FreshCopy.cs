/*
 * Walks two object trees side by side and fails the test at the first difference, naming the path
 * to it. Compare handles one object and calls itself for the children; CompareFields reads each
 * component by reflection and hands the values to CompareValues, which picks a way to compare by
 * type. Both roots travel through the calls unchanged, so that a reference can be judged by its
 * place in its own tree. The differences end in Same, where the fresh copy is the expected side.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Tests.Frame;

/// <summary>
/// Holds an object reused from a pool against a new copy of its template, part by part: names,
/// tags, switches, local placements, the components' types and switches, every field of the
/// game's components (references into the tree matched by their place in it) and the scene-set
/// fields and settable properties of the engine's (their caches are the engine's own business).
/// </summary>
internal static class FreshCopy
{
    public static void AssertLike(SceneObject fresh, SceneObject reused) => Compare(fresh, reused, fresh, reused, fresh.Name);

    private static void Compare(SceneObject fresh, SceneObject reused, SceneObject freshRoot, SceneObject reusedRoot, string path)
    {
        Same(fresh.Name, reused.Name, path + " name");
        Same(fresh.Tag, reused.Tag, path + " tag");
        Same(fresh.ActiveSelf, reused.ActiveSelf, path + " switched on");
        // The roots may stand in different places, so their position and rotation are left out.
        // Their scale is still compared.
        if (fresh != freshRoot)
        {
            Same(fresh.Transform.LocalPosition, reused.Transform.LocalPosition, path + " local position");
            Same(fresh.Transform.LocalRotation, reused.Transform.LocalRotation, path + " local rotation");
        }
        Same(fresh.Transform.LocalScale, reused.Transform.LocalScale, path + " local scale");
        // The counts are compared first, because a shorter reused list would make the index below
        // run out of range.
        Same(fresh.Components.Count, reused.Components.Count, path + " components");
        for (int i = 0; i < fresh.Components.Count; i++)
        {
            Component f = fresh.Components[i], r = reused.Components[i];
            string at = $"{path} {f.GetType().Name}";
            // Must pass before the fields are read: reflection throws when a field is read from an
            // object of another type.
            Same(f.GetType(), r.GetType(), at);
            Same(f.Enabled, r.Enabled, at + " enabled");
            CompareFields(f, r, freshRoot, reusedRoot, at);
        }
        Same(fresh.Transform.ChildCount, reused.Transform.ChildCount, path + " children");
        for (int i = 0; i < fresh.Transform.ChildCount; i++)
        {
            SceneObject f = fresh.Transform.GetChild(i).SceneObject;
            Compare(f, reused.Transform.GetChild(i).SceneObject, freshRoot, reusedRoot, path + "/" + f.Name);
        }
    }

    private static void CompareFields(object fresh, object reused, SceneObject freshRoot, SceneObject reusedRoot, string path)
    {
        // Goes up the base types one at a time, since GetFields does not return a base class's
        // private fields. DeclaredOnly keeps each field to a single visit.
        for (Type? t = fresh.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            // A type from any assembly but the engine's counts as the game's: its private fields
            // are compared too, and its properties skipped, as the fields behind them are already
            // covered.
            bool game = t.Assembly != typeof(Component).Assembly;
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!game && !field.IsPublic) continue;
                CompareValues(field.GetValue(fresh), field.GetValue(reused), freshRoot, reusedRoot, $"{path}.{field.Name}");
            }
            if (game) continue;
            foreach (PropertyInfo property in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Leaves out properties without a public setter, and indexers, which cannot be
                // read without an argument.
                if (property.SetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0) continue;
                CompareValues(property.GetValue(fresh), property.GetValue(reused), freshRoot, reusedRoot, $"{path}.{property.Name}");
            }
        }
    }

    private static void CompareValues(object? fresh, object? reused, SceneObject freshRoot, SceneObject reusedRoot, string path)
    {
        if (fresh is null || reused is null)
        {
            Same(fresh is null, reused is null, path + " is null");
            return;
        }
        switch (fresh)
        {
            case SceneObject o:
                // A reference into the tree matches when both paths are equal. For an object
                // outside the tree both paths are null, and then it must be the very same object.
                Same(PathIn(o, freshRoot), PathIn((SceneObject)reused, reusedRoot), path);
                if (PathIn(o, freshRoot) is null) Assert.Same(fresh, reused);
                return;
            case Transform t:
                CompareValues(t.SceneObject, ((Transform)reused).SceneObject, freshRoot, reusedRoot, path);
                return;
            case Component c:
                CompareValues(c.SceneObject, ((Component)reused).SceneObject, freshRoot, reusedRoot, path);
                Same(c.GetType(), reused.GetType(), path);
                return;
            case Material m:
                var r = (Material)reused;
                // Materials are matched by their settings, so separate instances with equal values
                // pass.
                Same((m.Color, m.TextureId, m.MainTextureOffset, m.MainTextureScale, m.RenderQueue, m.Lit), (r.Color, r.TextureId, r.MainTextureOffset, r.MainTextureScale, r.RenderQueue, r.Lit), path);
                return;
            // Strings are taken here because they are also IEnumerable and would otherwise be
            // compared letter by letter. Delegates are passed over.
            case string or Delegate:
                if (fresh is string) Same(fresh, reused, path);
                return;
            // Stands before the IEnumerable case, which would catch dictionaries too. Only the
            // number of entries is compared.
            case IDictionary d:
                Same(d.Count, ((IDictionary)reused).Count, path + " count");
                return;
            case IEnumerable items:
                List<object?> f = items.Cast<object?>().ToList(), rs = ((IEnumerable)reused).Cast<object?>().ToList();
                Same(f.Count, rs.Count, path + " count");
                // Items go back through CompareValues in order, so a list of child objects is
                // matched by place in the tree as well.
                for (int i = 0; i < f.Count; i++) CompareValues(f[i], rs[i], freshRoot, reusedRoot, $"{path}[{i}]");
                return;
        }
        if (fresh.GetType().IsValueType || fresh.GetType().IsEnum) Same(fresh, reused, path);
    }

    // The names from the root down to the part, or null for an object outside the tree.
    private static string? PathIn(SceneObject o, SceneObject root)
    {
        var names = new List<string>();
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
        {
            // The root adds no name, so it gives an empty path, not null, and differently named
            // roots still match. The sibling index tells children of one name apart:
            // "0:Body/1:Arm" is the Arm with index 1 under the Body with index 0.
            if (t == root.Transform) return string.Join("/", Enumerable.Reverse(names));
            names.Add(t.GetSiblingIndex() + ":" + t.SceneObject.Name);
        }
        return null;
    }

    private static void Same<T>(T expected, T actual, string what)
    {
        // Equality is exact, with no tolerance for floats.
        if (!EqualityComparer<T>.Default.Equals(expected, actual)) Assert.Fail($"{what}: a new copy has {expected}, the reused one {actual}");
    }

    /// <summary>
    /// The type argument is needed: without it the call would choose this overload again and never
    /// end.
    /// </summary>
    private static void Same(Vector3 expected, Vector3 actual, string what) => Same<Vector3>(expected, actual, what);
}
