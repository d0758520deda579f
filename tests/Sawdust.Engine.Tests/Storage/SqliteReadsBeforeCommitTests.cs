using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>Within a frame, before anything is committed, readers already see every write.</summary>
public sealed class SqliteReadsBeforeCommitTests : KeyValueStoreBehaviour
{
    private readonly TempSaveFolder folder = new();

    protected override IKeyValueStore Create() => SqliteKeyValueStore.Open(folder.SavePath, TextWriter.Null);

    protected override IKeyValueStore Reload() => Store;

    protected override void Cleanup() => folder.Dispose();
}
