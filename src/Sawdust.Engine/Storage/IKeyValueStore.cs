namespace Sawdust.Engine.Storage;

/// <summary>
/// The flat store of saved progress and settings: each key holds one integer or one float.
/// A write is seen by every later read at once; <see cref="Commit"/> makes the writes made so far
/// durable. The frame loop commits once at the end of every frame and again when the game exits
/// (disposing commits too).
/// </summary>
/// <remarks>
/// The save records which of the two each key holds. Reading a float from a key that holds an
/// integer gives the integer's value (a whole amount of money written by another tool is still the
/// player's money); reading an integer from a key that holds a whole float within the integers'
/// range gives that number, and from any other float the default, as a missing key does, since
/// rounding would hide a key two components use with different types (the file's store says so,
/// once per key). A float that is NaN or infinite is never kept: writing one leaves the key as it
/// was, and one found in the file reads as the default.
/// </remarks>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    /// <summary>Removes every key; writes made after it in the same frame are kept.</summary>
    void DeleteAll();

    /// <summary>Makes every write made so far durable.</summary>
    void Commit();
}
