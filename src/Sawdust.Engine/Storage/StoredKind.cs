namespace Sawdust.Engine.Storage;

/// <summary>Which of the two value types a saved key holds.</summary>
internal enum StoredKind
{
    Int,
    Float,
}
