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
/// Which kinds of component are a <typeparamref name="T"/>: 1 yes, -1 no, 0 not asked yet. Each
/// kind is worked out once; a walk keeps the table in hand and asks here only for a kind it has not met.
/// </summary>
internal static class KindFilter<T> where T : class
{
    private static sbyte[] known = new sbyte[64];

    public static sbyte[] Table => known;

    /// <summary>Works out one kind; <paramref name="table"/> is the caller's copy, brought up to date.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static sbyte Learn(int kind, ref sbyte[] table)
    {
        // Two worlds on two threads may learn at once: each answer is the same, so losing one only means asking again.
        sbyte answer = typeof(T).IsAssignableFrom(ComponentKinds.ClassOf(kind)) ? (sbyte)1 : (sbyte)-1;
        sbyte[] grown = known;
        if (kind >= grown.Length)
        {
            Array.Resize(ref grown, Math.Max(kind + 1, grown.Length * 2));
        }
        grown[kind] = answer;
        known = grown;
        table = grown;
        return answer;
    }
}
