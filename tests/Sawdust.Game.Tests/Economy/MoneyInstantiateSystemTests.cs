/*
 * Plays a copied purchase burst for 120 frames, noting the clock time at which each bill is first
 * seen active and first seen destroyed, then checks count, spacing and lifetime from those two
 * tables.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Scenes.Templates;

namespace Sawdust.Game.Tests.Economy;

public class MoneyInstantiateSystemTests
{
    [Fact]
    public void The_purchase_effect_sends_eight_bills_a_twentieth_apart_each_gone_after_0_65_s()
    {
        using var host = new GameHost();
        SceneObject template = host.World.Add(MoneyBurstTemplate.Build());
        SceneObject burst = host.World.Copy(template, new Vector3(5f, 0f, 5f), Quaternion.Identity);
        burst.SetActive(true);

        var born = new Dictionary<SceneObject, float>();
        var gone = new Dictionary<SceneObject, float>();
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            float now = host.World.Clock.Time;
            foreach (Transform child in burst.Transform.Children)
            {
                if (child.SceneObject.GetComponent<PathMoney>() is not null && child.SceneObject.ActiveSelf && !born.ContainsKey(child.SceneObject)) born[child.SceneObject] = now;
            }
            // Looks among the recorded bills, not the burst's children, so a bill that has left
            // the hierarchy is still noticed.
            foreach (SceneObject bill in born.Keys.Where(b => b.IsDestroyed && !gone.ContainsKey(b)).ToList()) gone[bill] = now;
        }

        Assert.Equal(8, born.Count);
        List<float> starts = born.Values.Order().ToList();
        // Times are read once a frame, so the range allows for frame rounding round 0.05 s.
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.04f, 0.07f));
        // A bill that never went has no entry in gone, and the lookup itself then fails the test.
        Assert.All(born.Keys, bill => Assert.InRange(gone[bill] - born[bill], 0.6f, 0.7f));
        Assert.Equal(8, gone.Count);
    }
}
