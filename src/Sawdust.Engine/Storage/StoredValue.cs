namespace Sawdust.Engine.Storage;

/// <summary>One saved value with its type; only the field of its own kind is meaningful.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Integer, float Real)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f);

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value);

    /// <summary>False for a float that is NaN or infinite, which no game number should become.</summary>
    public bool IsFinite => Kind == StoredKind.Int || float.IsFinite(Real);
}
