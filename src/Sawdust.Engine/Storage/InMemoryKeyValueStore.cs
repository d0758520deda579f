namespace Sawdust.Engine.Storage;

/// <summary>A store that keeps nothing across runs: for the headless host and tests.</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly ValueTable values = new();

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public void SetInt(string key, int value) => values.Set(key, StoredValue.Of(value));

    /// <summary>A non-finite value is refused: the key keeps what it held.</summary>
    public void SetFloat(string key, float value) => values.Set(key, StoredValue.Of(value));

    public bool HasKey(string key) => values.Has(key);

    public void DeleteAll() => values.Clear();

    public void Commit()
    {
        // Nothing to make durable.
    }

    public void Dispose()
    {
        // Holds no resources.
    }
}
