using System.Runtime.CompilerServices;

namespace Sawdust.Engine.Scene;

/// <summary>
/// A small number for each class of component, handed out as the first of its kind is made, so a
/// walk of the scene for one type reads an array entry per component instead of a type check
/// (which a native build pays dearly for in shared generic code). Shared by every world: the
/// numbers only name classes.
/// </summary>
internal static class ComponentKinds
{
    private static readonly Dictionary<Type, int> numbers = new();
    private static Type[] classes = new Type[64];

    public static int Of(Type type)
    {
        lock (numbers)
        {
            if (numbers.TryGetValue(type, out int number)) return number;
            number = numbers.Count;
            numbers.Add(type, number);
            if (number == classes.Length) Array.Resize(ref classes, classes.Length * 2);
            classes[number] = type;
            return number;
        }
    }

    public static Type ClassOf(int kind)
    {
        lock (numbers) return classes[kind];
    }
}

/// <summary>
/// Which kinds of component are of one type, each kind worked out once when first met. Not
/// generic, so the walk that reads it is not either (a shared generic walk pays for a look-up of
/// its own at every object in a native build).
/// </summary>
internal sealed class KindTable(Type asked)
{
    // 1 of the type, -1 not, 0 not met yet.
    private sbyte[] known = new sbyte[64];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Has(int kind)
    {
        sbyte[] table = known;
        sbyte answer = kind < table.Length ? table[kind] : (sbyte)0;
        return answer != 0 ? answer > 0 : Learn(kind);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Learn(int kind)
    {
        // Two worlds on two threads may learn at once: each answer is the same, so losing one only means asking again.
        bool yes = asked.IsAssignableFrom(ComponentKinds.ClassOf(kind));
        sbyte[] table = known;
        if (kind >= table.Length) Array.Resize(ref table, Math.Max(kind + 1, table.Length * 2));
        table[kind] = yes ? (sbyte)1 : (sbyte)-1;
        known = table;
        return yes;
    }
}

/// <summary>The table of which kinds are a <typeparamref name="T"/>.</summary>
internal static class KindFilter<T> where T : class
{
    public static readonly KindTable Table = new(typeof(T));
}
