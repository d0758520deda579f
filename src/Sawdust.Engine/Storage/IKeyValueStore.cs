namespace Sawdust.Engine.Storage;

/// <summary>The save: integers and floats under string keys, kept across restarts.</summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteAll();

    /// <summary>Makes pending writes durable; the frame loop calls it once a frame and at exit.</summary>
    void Commit();
}
