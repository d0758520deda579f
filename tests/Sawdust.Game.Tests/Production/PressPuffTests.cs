/*
 * Loads the real factory scene and triggers the chair press's animation directly, without any
 * wood. It then counts the active objects under the puff pool's parent just before the strike,
 * just after it and once the puff has run out, so the animation's timing, the strike point and the
 * return to the pool are checked together.
 */
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Production;

public class PressPuffTests
{
    [Fact]
    public void Each_stroke_of_the_factory_press_puffs_sawdust_where_the_head_strikes_for_a_moment()
    {
        using var host = new GameHost();
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        PoolTemplate puffs = host.World.FindFirst<PoolTemplate>()!;
        // FindFirst takes whichever pool it meets, so the name confirms that this is the sawdust
        // one.
        Assert.Equal(SawdustPuff.Name + "Pool", puffs.parent!.Name);
        Transform machine = host.World.FindObject("ChairPress")!.Transform.Find(PressMachine.Name)!;
        Vector3 strike = machine.Find(PressMachine.StrikePointName)!.Position;
        // A local function rather than a stored list, so each call looks at the children as they
        // are at that moment.
        List<SceneObject> shown() => puffs.parent.Transform.Children.Select(c => c.SceneObject).Where(c => c.ActiveSelf).ToList();

        machine.SceneObject.GetComponent<Animator>()!.SetTrigger(PressHeadPose.PressState);
        host.RunSeconds(PressHeadPose.PressSeconds * PressHeadPose.StrikePhase - 0.05f);
        Assert.Empty(shown());
        // Moves from 0.05 s before the strike to 0.05 s after it.
        host.RunSeconds(0.1f);
        SceneObject puff = Assert.Single(shown());
        Assert.Equal(strike, puff.Transform.Position);

        host.RunSeconds(SawdustPuff.Seconds);
        Assert.Empty(shown());
        // A full pool shows that the puff was handed back and not merely hidden.
        Assert.Equal(puffs.poolCount, puffs.pool.Count);
    }
}
