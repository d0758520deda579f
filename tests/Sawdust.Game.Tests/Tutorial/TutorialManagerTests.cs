/*
 * Checks the timing of TutorialManager's panels and the sliding hand on a simulated host clock.
 * The constructor builds a root with two hidden panels, each with a hand, and steps the host once
 * before a test body begins. xUnit makes a new instance per test, so host and manager are not
 * shared between tests. Tests open a panel by name, advance the clock, then read the panel's own
 * active flag.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Tutorial;

public class TutorialManagerTests
{
    private readonly GameHost host = new();
    private readonly TutorialManager manager;

    public TutorialManagerTests()
    {
        var root = new SceneObject("Tutorials");
        manager = root.AddComponent<TutorialManager>();
        foreach (string name in new[] { TutorialTypes.DragAndMove, TutorialTypes.Swerve })
        {
            var panel = new SceneObject(name, root.Transform);
            var hand = new SceneObject("Hand", panel.Transform);
            hand.AddComponent<RectPlacement>(r => r.anchoredPosition = new Vector2(0f, -30f));
            hand.AddComponent<TutorialGesture>();
            panel.SetActive(false);
        }
        host.World.Add(root);
        host.Step();
    }

    private bool Shown(string name) => manager.Transform.Find(name)!.SceneObject.ActiveSelf;

    [Fact]
    public void A_panel_shows_after_its_delay_for_its_time()
    {
        // Shown for 4 s after a 1 s wait, so from 1 s to 5 s. The checks fall at 0.9, 1.1, 4.8 and
        // 5.0 s.
        manager.OpenTutorial(TutorialTypes.DragAndMove, 4f, 1f);
        host.RunSeconds(0.9f);
        Assert.False(Shown(TutorialTypes.DragAndMove));
        host.RunSeconds(0.2f);
        Assert.True(Shown(TutorialTypes.DragAndMove));
        Assert.Equal(TutorialTypes.DragAndMove, manager.tutorial!.Name);
        host.RunSeconds(3.7f);
        Assert.True(Shown(TutorialTypes.DragAndMove));
        host.RunSeconds(0.2f);
        Assert.False(Shown(TutorialTypes.DragAndMove));
        Assert.Null(manager.tutorial);
    }

    [Fact]
    public void A_second_panel_closes_the_first_and_the_first_routine_closes_the_second_early()
    {
        manager.OpenTutorial(TutorialTypes.DragAndMove, 4f, 0f);
        host.RunSeconds(1f);
        manager.OpenTutorial(TutorialTypes.Swerve, 4f, 0f);
        Assert.False(Shown(TutorialTypes.DragAndMove));
        host.Step(); // a wait of 0 s still ends in the next frame
        Assert.True(Shown(TutorialTypes.Swerve));

        // The second panel has had only about 3 of its own 4 s by then.
        host.RunSeconds(3f); // the first routine's 4 s are up
        Assert.False(Shown(TutorialTypes.Swerve));
        Assert.Null(manager.tutorial);
    }

    [Fact]
    public void The_hand_slides_side_to_side_while_shown_and_rests_when_hidden()
    {
        RectPlacement hand = manager.Transform.Find("DragAndMove/Hand")!.SceneObject.GetComponent<RectPlacement>()!;
        manager.OpenTutorial(TutorialTypes.DragAndMove, 4f, 0f);
        var xs = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            xs.Add(hand.anchoredPosition.X);
            Assert.Equal(-30f, hand.anchoredPosition.Y);
        }
        Assert.True(xs.Min() < -100f);
        Assert.True(xs.Max() > 100f);

        // The 120 frames above plus these 2.1 s must outlast the panel's 4 s.
        host.RunSeconds(2.1f);
        Assert.False(Shown(TutorialTypes.DragAndMove));
        // This is the position the constructor gave the hand.
        Assert.Equal(new Vector2(0f, -30f), hand.anchoredPosition);
    }
}
