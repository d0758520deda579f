/*
 * Runs the shared store checks against the in-memory store, where Reload only commits and hands
 * back the same instance.
 */
using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

public sealed class InMemoryKeyValueStoreTests : KeyValueStoreBehaviour
{
    protected override IKeyValueStore Create() => new InMemoryKeyValueStore();

    protected override IKeyValueStore Reload()
    {
        Store.Commit();
        return Store;
    }
}
