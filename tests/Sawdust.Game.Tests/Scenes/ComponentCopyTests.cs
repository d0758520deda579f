using System.Collections;
using System.Reflection;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>
/// A copy's references are turned by code written at build time for each component. Here every
/// reference field of every component of the engine and the game, found by looking at the types
/// themselves, is pointed into a template tree; the copy must point into its own tree instead
/// (lists and arrays new, materials cloned). A field the written code skipped keeps the template's part.
/// </summary>
public class ComponentCopyTests
{
    private static readonly Assembly[] Assemblies = [typeof(Component).Assembly, typeof(GameScenes).Assembly];

    private static readonly Type[] ComponentTypes = Assemblies.SelectMany(a => a.GetTypes())
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters && t.GetConstructor(Type.EmptyTypes) is not null)
        .OrderBy(t => t.FullName, StringComparer.Ordinal).ToArray();

    [Fact]
    public void Every_reference_a_component_holds_into_its_template_points_into_the_copy()
    {
        using var host = new GameHost();
        var failures = new List<string>();
        var checkedFields = new HashSet<string>();
        foreach (Type type in ComponentTypes)
        {
            // An inactive template: its copy is made but none of its components comes to life.
            var template = new SceneObject("Template");
            template.SetActive(false);
            var component = (Component)Activator.CreateInstance(type)!;
            template.AddComponent(component);
            var placed = new List<(FieldInfo Field, object Value)>();
            foreach (FieldInfo field in ReferenceFields(type))
            {
                object? value = SampleFor(field.FieldType, template);
                if (value is null) continue;
                field.SetValue(component, value);
                placed.Add((field, value));
            }
            if (placed.Count == 0) continue;

            SceneObject copy = host.World.Copy(template);
            Component copied = copy.Components[0];
            foreach ((FieldInfo field, object value) in placed)
            {
                string name = $"{field.DeclaringType!.Name}.{field.Name}";
                checkedFields.Add(name);
                string? fault = Fault(value, field.GetValue(copied), copy);
                if (fault is not null) failures.Add($"{type.Name}: {name} {fault}");
            }
        }
        Assert.Empty(failures);
        // The look at the types must have found the fields the game's copies depend on.
        Assert.Contains("IdleCharacterStack.stackingWoodList", checkedFields);
        Assert.Contains("AreaBase.mainAreaObject", checkedFields);
        Assert.Contains("Animator.events", checkedFields);
    }

    private static IEnumerable<FieldInfo> ReferenceFields(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType) yield return f;
            }
        }
    }

    /// <summary>A value for a field of this type that lives in the template (or a container of one); null when the type holds no part of a tree.</summary>
    private static object? SampleFor(Type type, SceneObject template)
    {
        if (type == typeof(SceneObject)) return NewPart(template);
        if (type == typeof(Transform)) return NewPart(template).Transform;
        if (type == typeof(Material)) return new Material(Color.Red);
        if (type.IsArray && type.GetElementType() is { } element)
        {
            var array = Array.CreateInstance(element, 1);
            if (SampleFor(element, template) is { } item) array.SetValue(item, 0);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            Type item = type.GetGenericArguments()[0];
            list.Add(item.IsValueType ? Activator.CreateInstance(item) : SampleFor(item, template));
            return list;
        }
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(HashSet<>)))
        {
            return Activator.CreateInstance(type);
        }
        if (typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            Type? concrete = ComponentTypes.FirstOrDefault(type.IsAssignableFrom);
            if (concrete is null) return null;
            var part = (Component)Activator.CreateInstance(concrete)!;
            NewPart(template).AddComponent(part);
            return part;
        }
        return null;
    }

    private static SceneObject NewPart(SceneObject template) => new("Part" + template.Transform.Children.Count, template.Transform);

    /// <summary>What is wrong with a copied field's value, or null when it is the copy's own.</summary>
    private static string? Fault(object original, object? copied, SceneObject copy)
    {
        if (copied is null) return "is empty on the copy";
        switch (original)
        {
            case SceneObject o:
                return ReferenceEquals(copied, Counterpart(o, copy)) ? null : "still points at the template";
            case Transform t:
                return ReferenceEquals(copied, Counterpart(t.SceneObject, copy).Transform) ? null : "still points at the template";
            case Component c:
                return ReferenceEquals(copied, Counterpart(c.SceneObject, copy).Components[0]) ? null : "still points at the template";
            case Material:
                return ReferenceEquals(copied, original) ? "shares the template's material" : null;
            case IList list:
                if (ReferenceEquals(copied, original)) return "shares the template's container";
                object? item = list[0];
                object? copiedItem = ((IList)copied)[0];
                return item is null || item.GetType().IsValueType ? null : Fault(item, copiedItem, copy);
            default:
                return ReferenceEquals(copied, original) ? "shares the template's container" : null;
        }
    }

    private static SceneObject Counterpart(SceneObject templatePart, SceneObject copy) =>
        copy.Transform.Find(templatePart.Name)?.SceneObject ?? throw new InvalidOperationException($"The copy has no {templatePart.Name}.");
}
