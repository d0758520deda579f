namespace Sawdust.Engine.Diagnostics;

/// <summary>Named event counts of a run (wood picked, customers served...), for the stats report.</summary>
public sealed class Counters
{
    private readonly SortedDictionary<string, long> counts = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, long> fields = new(StringComparer.Ordinal);

    public void Add(string name, long amount = 1) => counts[name] = counts.GetValueOrDefault(name) + amount;

    public long Get(string name) => counts.GetValueOrDefault(name);

    /// <summary>Makes a counter appear in the report even while it is 0.</summary>
    public void Declare(params string[] names)
    {
        foreach (string n in names) counts.TryAdd(n, 0);
    }

    public IReadOnlyDictionary<string, long> All => counts;

    /// <summary>Sets a value the report shows beside the counters (the number of tutorial steps...).</summary>
    public void SetField(string name, long value) => fields[name] = value;

    public IReadOnlyDictionary<string, long> Fields => fields;
}
