/*
 * Runs alpha fades on a component, a plain object and a material by stepping a GameHost, and
 * checks values midway and at the end. The host advances 60 steps a second, so a fade of 0.5
 * seconds takes 30 steps. The fades are given no world, so each test creates its host before
 * starting one.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Engine.Tests.Tweening;

public class FadeTests
{
    private sealed class Glow : IFadable
    {
        public float Alpha { get; set; } = 0.2f;
    }

    [Fact]
    public void A_fadable_component_fades_to_exactly_its_alpha_and_dies_with_its_object()
    {
        using var host = new GameHost();
        SceneObject obj = host.World.Add(new SceneObject("panel"));
        FadingPanel panel = obj.AddComponent<FadingPanel>();
        Tween tween = panel.Fade(0f, 0.5f).SetEase(Ease.Linear);
        Assert.Same(panel, tween.Target);
        host.Step(15);
        // 15 of 30 steps on a linear ease from 1 to 0 gives 0.5.
        Assert.Equal(0.5f, panel.Alpha, 4);
        host.Step(15);
        Assert.Equal(0f, panel.Alpha);

        bool done = false;
        panel.Fade(1f, 0.5f).OnComplete(() => done = true);
        host.Step(5);
        host.World.Destroy(obj);
        // More than enough steps to finish the fade, so a false done means it was dropped with its
        // object, not completed.
        host.Step(60);
        Assert.False(done);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void A_plain_fadable_fades_in_the_running_world()
    {
        using var host = new GameHost();
        var glow = new Glow();
        glow.Fade(1f, 0.25f);
        host.Step(15);
        Assert.Equal(1f, glow.Alpha);
    }

    [Fact]
    public void A_material_fade_changes_only_the_alpha_of_its_colour_and_can_be_killed_by_material()
    {
        using var host = new GameHost();
        var material = new Material(new Color(0.2f, 0.4f, 0.6f, 1f));
        Tween tween = material.Fade(0.25f, 0.5f);
        Assert.Same(material, tween.Target);
        host.Step(10);
        // After 10 of 30 steps alpha must have left 1 without reaching 0.25, whatever the default
        // ease.
        Assert.InRange(material.Color.A, 0.26f, 0.99f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, material.Color.A), material.Color);
        host.Step(20);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), material.Color);

        material.Fade(1f, 1f);
        host.Step(10);
        float alpha = material.Color.A;
        // Kill returns how many tweens it stopped; alpha then stays where it was.
        Assert.Equal(1, host.World.Tweens.Kill(material));
        host.Step(10);
        Assert.Equal(alpha, material.Color.A);
    }

    [Fact]
    public void A_material_fade_with_overshoot_keeps_alpha_within_zero_and_one()
    {
        using var host = new GameHost();
        var material = new Material(Color.White);
        // OutBack runs past its target before settling, which would take alpha below 0 here if it
        // were not clamped.
        material.Fade(0f, 1f).SetEase(Ease.OutBack);
        while (host.World.Tweens.Count > 0)
        {
            host.Step();
            Assert.InRange(material.Color.A, 0f, 1f);
        }
        Assert.Equal(0f, material.Color.A);
    }
}
