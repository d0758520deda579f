namespace Sawdust.Engine.Tests;

/// <summary>
/// Tests that count what warm frames allocate on their own thread run alone, after the others: a
/// collection set off by a test on another thread retires this thread's allocation chunk, and the
/// count jumps by the chunk's unused rest (6-8 KB seen under load) though nothing was allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";
}
