namespace Sawdust.Engine.Storage;

/// <summary>The save file is a database, but not one this game wrote or can read.</summary>
internal sealed class UnreadableSaveException(string message) : Exception(message);
