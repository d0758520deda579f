/*
 * Runs the factory and watches the puff pool, where an active object under the pool's parent is a
 * puff on show. One test triggers a press stroke and checks the puff's moment, place and return to
 * the pool. The other stands the player in an unbought zone until it is paid for and looks for a
 * puff close by.
 */
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>The factory's puffs of sawdust: at every press stroke and wherever a purchase is made.</summary>
public class SawdustPuffTests
{
    [Fact]
    public void Each_stroke_of_the_factory_press_puffs_sawdust_where_the_head_strikes_for_a_moment()
    {
        using var host = new GameHost();
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        PoolTemplate puffs = host.World.FindFirst<PoolTemplate>()!;
        Assert.Equal(SawdustPuff.Name + "Pool", puffs.parent!.Name);
        Transform machine = host.World.FindObject("ChairPress")!.Transform.Find(PressMachine.Name)!;
        Vector3 strike = machine.Find(PressMachine.StrikePointName)!.Position;
        // A function rather than a stored list, so each call reads which puffs are active at that
        // moment.
        List<SceneObject> shown() => puffs.parent.Transform.Children.Select(c => c.SceneObject).Where(c => c.ActiveSelf).ToList();

        // Fires the press animation directly, so the test needs no wood and no player at the
        // machine.
        machine.SceneObject.GetComponent<Animator>()!.SetTrigger(PressHeadPose.PressState);
        // Stops 0.05 s short of the strike, and the next run of 0.1 s ends 0.05 s past it. For a
        // strike at 0.50 s the checks would fall at 0.45 s and 0.55 s.
        host.RunSeconds(PressHeadPose.PressSeconds * PressHeadPose.StrikePhase - 0.05f);
        Assert.Empty(shown());
        host.RunSeconds(0.1f);
        SceneObject puff = Assert.Single(shown());
        Assert.Equal(strike, puff.Transform.Position);

        // The puff has already been showing for a moment, so running its whole duration again
        // takes it past its end. The pool must then be back at its full count, which proves the
        // puff was returned.
        host.RunSeconds(SawdustPuff.Seconds);
        Assert.Empty(shown());
        Assert.Equal(puffs.poolCount, puffs.pool.Count);
    }

    [Fact]
    public void A_purchase_puffs_sawdust_over_its_zone()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Key.IsFirtsMoneyGetted, 1);
        // Past the tutorial, which holds the zones it asks for shut until their steps.
        store.SetInt(Key.OnboardingisAllTutorialDone, 1);
        using var f = new Frame.ConsoleFixture(store);
        f.Host.Tap(UIBaseManager.Instance!.TapToStartButton!.SceneObject);
        f.Controller.Set_999999();
        PoolTemplate puffs = f.Host.World.FindFirst<PoolTemplate>()!;
        BuyNewThing zone = f.Host.World.FindAll<BuyNewThing>().First(z => !z.IsBought);
        Vector3 at = zone.Transform.Position;
        f.Host.World.FindWithTag(SceneNames.Player)!.Transform.Position = at;

        // A puff lasts only a moment, so every frame is checked and a sighting is remembered. The
        // loop gives up after 1800 steps if the purchase does not complete.
        bool puffed = false;
        for (int i = 0; i < 60 * 30 && !zone.IsBought; i++)
        {
            f.Host.Step();
            puffed |= puffs.parent!.Transform.Children.Any(c => c.SceneObject.ActiveSelf && Vector3.Distance(c.Position, at) < 1f);
        }
        Assert.True(zone.IsBought);
        // The loop ends on the frame of the purchase; one more step catches a puff that shows only
        // on the next frame.
        f.Host.Step();
        puffed |= puffs.parent!.Transform.Children.Any(c => c.SceneObject.ActiveSelf && Vector3.Distance(c.Position, at) < 1f);
        Assert.True(puffed, "no puff over the zone");
    }
}
