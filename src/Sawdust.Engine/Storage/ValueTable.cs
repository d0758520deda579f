namespace Sawdust.Engine.Storage;

/// <summary>
/// The readable copy of the saved values, with the typed reads every store shares: a key of the
/// other type reads as the default (see <see cref="IKeyValueStore"/>).
/// </summary>
internal sealed class ValueTable
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var value) && value.Kind == StoredKind.Int ? value.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var value) && value.Kind == StoredKind.Float ? value.Real : defaultValue;

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, StoredValue value) => values[key] = value;

    public void Clear() => values.Clear();
}
