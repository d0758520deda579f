/*
 * Checks that a world keeps one service per type. The first request runs the factory with the
 * asking world, later ones return the stored instance, and a service set beforehand is returned
 * instead.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Tests.Worlds;

public class ServiceTests
{
    private sealed class Ledger(World world)
    {
        public World World { get; } = world;
    }

    [Fact]
    public void A_service_is_made_once_per_world_from_the_world_that_asks_and_found_again_by_its_type()
    {
        using var first = new GameHost();
        using var second = new GameHost();
        // All three factories raise this one counter, so 2 at the end means one run per world and
        // none for the repeated request.
        int made = 0;

        Ledger a = first.World.Service(w => { made++; return new Ledger(w); });
        Ledger again = first.World.Service(w => { made++; return new Ledger(w); });
        Ledger b = second.World.Service(w => { made++; return new Ledger(w); });

        Assert.Same(a, again);
        Assert.Same(a, first.World.GetService<Ledger>());
        Assert.Same(first.World, a.World);
        Assert.Same(second.World, b.World);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_service_a_host_set_first_is_the_one_handed_out()
    {
        using var host = new GameHost();
        var wired = new Ledger(host.World);
        host.World.SetService(wired);

        // The factory throws, so the test fails if it is run at all.
        Assert.Same(wired, host.World.Service<Ledger>(static _ => throw new InvalidOperationException("made although the host set one")));
    }
}
