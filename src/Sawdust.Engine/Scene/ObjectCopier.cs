using System.Collections;
using System.Reflection;

namespace Sawdust.Engine.Scene;

/// <summary>
/// Deep copies of object trees. Every object, child and component is copied with its field
/// values; references that point into the copied tree are turned to the matching copies, and
/// lists and arrays are new containers, so the copy shares no state with its template.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject CopyTree(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject root = CopyObjects(template, null, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component copy) RemapFields(copy, map);
        }
        return root;
    }

    private static SceneObject CopyObjects(SceneObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;

        foreach (Component c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = (Component)MemberwiseCopy(c);
            clone.IsDestroyed = false;
            clone.IsCreated = false;
            clone.HasStarted = false;
            clone.IsLive = false;
            clone.Attach(copy);
            copy.AttachComponentQuietly(clone);
            map[c] = clone;
        }
        foreach (Transform child in source.Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed) CopyObjects(child.SceneObject, copy.Transform, map);
        }
        return copy;
    }

    // Looked up once: copies are made while playing (bills, wood, customers), a reflection call each was slow.
    private static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    private static object MemberwiseCopy(object source) => ShallowCopy(source);

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in FieldsOf(copy.GetType()))
        {
            object? value = field.GetValue(copy);
            if (value is null) continue;
            object? remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out object? mapped)) return mapped;
        Type type = value.GetType();
        if (value is Array array && !type.GetElementType()!.IsPrimitive)
        {
            var copy = (Array)array.Clone();
            for (int i = 0; i < copy.Length; i++)
            {
                object? item = copy.GetValue(i);
                if (item is not null) copy.SetValue(Remap(item, map), i);
            }
            return copy;
        }
        if (value is Array primitiveArray) return primitiveArray.Clone();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (object? item in source) copy.Add(item is null ? null : Remap(item, map));
            return copy;
        }
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(HashSet<>)))
        {
            return Activator.CreateInstance(type, value);
        }
        if (value is Rendering.Material material) return material.Clone();
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsByType)
        {
            if (FieldsByType.TryGetValue(type, out FieldInfo[]? cached)) return cached;
            var fields = new List<FieldInfo>();
            for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.FieldType.IsValueType) fields.Add(f);
                }
            }
            FieldInfo[] result = fields.ToArray();
            FieldsByType[type] = result;
            return result;
        }
    }
}
