/*
 * Presses F2 for one step and follows the twenty bills from the registered player's position to
 * the balance, where they add up to 400.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Key = Sawdust.Engine.Input.Key;

namespace Sawdust.Game.Tests.Economy;

public class MoneyDebugKeyTests
{
    [Fact]
    public void F2_sends_twenty_bills_from_the_worker_into_the_balance()
    {
        using var f = new MoneyFixture();
        var worker = new SceneObject("Player");
        worker.Transform.LocalPosition = new Vector3(6f, 0f, 0f);
        f.Host.World.Add(worker);
        var managers = new SceneObject("GameManager");
        // A bare object is enough as the player, since the bills take only their starting point
        // from it.
        managers.AddComponent<GameManager>(g => g.player = worker);
        f.Host.World.Add(managers);
        f.Host.Step();

        f.Host.Input.KeysHeld.Add(Key.F2);
        f.Host.Step();
        f.Host.Input.KeysHeld.Remove(Key.F2);
        // At 0.3 s the bills are in the air; the further 0.6 s below outlasts their half-second
        // flight.
        f.Host.RunSeconds(0.3f);

        List<SceneObject> flying = f.Flying;
        Assert.Equal(20, flying.Count);
        // The worker stands right of the view's centre: so do the bills as they set off.
        Assert.All(flying, b => Assert.True(MoneyFixture.At(b).X > 360f));
        f.Host.RunSeconds(0.6f);
        Assert.Empty(f.Flying);
        Assert.Equal(20 * 20f, f.Manager.money);
    }
}
