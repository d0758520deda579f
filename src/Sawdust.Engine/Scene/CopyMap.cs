using System.Diagnostics.CodeAnalysis;

namespace Sawdust.Engine.Scene;

/// <summary>
/// What a copy of an object tree is made of: each object, transform and component of the template
/// beside its copy. A component's copy code (written at build time for every component that holds
/// references) asks it to turn each reference: one into the template's tree becomes the copy's own,
/// one outside stays; containers are new, so the copy shares no state with its template.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal CopyMap() { }

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>The copy of a part of the template, a clone of a value copied by value, or the same reference.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public T? Follow<T>(T? value) where T : class => (T?)FollowItem(value);

    /// <summary>A new array; its references are followed.</summary>
    [return: NotNullIfNotNull(nameof(array))]
    public T[]? Copy<T>(T[]? array)
    {
        if (array is null) return null;
        var copy = (T[])array.Clone();
        if (!typeof(T).IsValueType)
        {
            for (int i = 0; i < copy.Length; i++) copy[i] = (T)FollowItem(copy[i])!;
        }
        return copy;
    }

    /// <summary>A new list; its references are followed.</summary>
    [return: NotNullIfNotNull(nameof(list))]
    public List<T>? Copy<T>(List<T>? list)
    {
        if (list is null) return null;
        if (typeof(T).IsValueType) return new List<T>(list);
        var copy = new List<T>(list.Count);
        foreach (T item in list) copy.Add((T)FollowItem(item)!);
        return copy;
    }

    /// <summary>A new dictionary with the same keys and values.</summary>
    [return: NotNullIfNotNull(nameof(dictionary))]
    public Dictionary<TKey, TValue>? Copy<TKey, TValue>(Dictionary<TKey, TValue>? dictionary) where TKey : notnull =>
        dictionary is null ? null : new Dictionary<TKey, TValue>(dictionary);

    /// <summary>A new set with the same members.</summary>
    [return: NotNullIfNotNull(nameof(set))]
    public HashSet<T>? Copy<T>(HashSet<T>? set) => set is null ? null : new HashSet<T>(set);

    private object? FollowItem(object? value)
    {
        if (value is null) return null;
        if (copies.TryGetValue(value, out object? copy)) return copy;
        return value is ICopiedByValue byValue ? byValue.CloneForCopy() : value;
    }
}
