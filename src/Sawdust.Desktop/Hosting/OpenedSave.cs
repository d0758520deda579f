using Sawdust.Engine.Storage;

namespace Sawdust.Desktop.Hosting;

/// <summary>A save file's full path and its open store.</summary>
public readonly record struct OpenedSave(string Path, IKeyValueStore Store);
