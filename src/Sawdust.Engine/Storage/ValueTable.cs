namespace Sawdust.Engine.Storage;

/// <summary>
/// The readable copy of the saved values, with the typed reads and the refusal of non-finite
/// floats that every store shares (see <see cref="IKeyValueStore"/>).
/// </summary>
internal sealed class ValueTable
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    /// <summary>Non-finite floats found in the file when it was loaded, left out so they read as the default.</summary>
    public List<(string Key, float Value)> RefusedOnLoad { get; } = new();

    /// <summary>Told when an integer read finds a float that is no whole number within range, and gives the default.</summary>
    public Action<string, float, int>? NotAnInt { get; set; }

    public int GetInt(string key, int defaultValue)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == StoredKind.Int) return value.Integer;
        // A float's whole value within the integers' range (2^31 itself is a float, and too large).
        if (value.Real == MathF.Round(value.Real) && value.Real >= int.MinValue && value.Real < 2147483648f) return (int)value.Real;
        NotAnInt?.Invoke(key, value.Real, defaultValue);
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        return value.Kind == StoredKind.Float ? value.Real : value.Integer;
    }

    public bool Has(string key) => values.ContainsKey(key);

    public IReadOnlyDictionary<string, StoredValue> All => values;

    /// <summary>Keeps the value, unless it is a float that is not a finite number: then the old value stays and this is false.</summary>
    public bool Set(string key, StoredValue value)
    {
        if (!value.IsFinite) return false;
        values[key] = value;
        return true;
    }

    /// <summary>A value read from the file; a non-finite float is left out and noted in <see cref="RefusedOnLoad"/>.</summary>
    public void Load(string key, StoredValue value)
    {
        if (!Set(key, value)) RefusedOnLoad.Add((key, value.Real));
    }

    /// <summary>Rows of the file that hold no number of either kind, with what they hold, for a line each.</summary>
    public List<(string Key, string Held)> UnreadOnLoad { get; } = new();

    public void Clear() => values.Clear();
}
