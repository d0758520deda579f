/*
 * Tests when an `OnboardingPoint` may fire and what it leaves in the save. The first tests call
 * `NextTutorial` directly on points added to a bare `GameHost`; the last two reach it through the
 * worker's stack, by loading wood and by taking pieces from the press. A host step follows the
 * adding of a point, because its first frame is when it sets up its saved key. The key carries
 * over between runs, while `isShowed` tells whether the point fired in this one.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Tests.Player;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Tutorial;

public class OnboardingPointTests
{
    private static OnboardingPoint Point(GameHost host, string name, SceneObject? before = null)
    {
        var marker = new SceneObject(name);
        OnboardingPoint point = marker.AddComponent<OnboardingPoint>(p => p.beforeTransform = before);
        host.World.Add(marker);
        return point;
    }

    [Fact]
    public void A_point_writes_zero_before_its_first_frame_and_one_when_it_fires()
    {
        using var host = new GameHost();
        OnboardingPoint point = Point(host, "GetWoodStep");
        Assert.False(host.World.Store.HasKey("GetWoodStepTutorialFinished"));
        host.Step();
        Assert.True(host.World.Store.HasKey("GetWoodStepTutorialFinished"));
        // The fallback of -1 tells a written zero from a missing key.
        Assert.Equal(0, host.World.Store.GetInt("GetWoodStepTutorialFinished", -1));

        point.NextTutorial();
        Assert.True(point.isShowed);
        Assert.Equal(1, host.World.Store.GetInt("GetWoodStepTutorialFinished"));
    }

    [Fact]
    public void A_point_waits_for_its_predecessor_to_fire()
    {
        using var host = new GameHost();
        OnboardingPoint first = Point(host, "First");
        OnboardingPoint second = Point(host, "Second", first.SceneObject);
        host.Step();

        // Called too early, the request is dropped and not queued: after `first` fires, `second`
        // has to be called again.
        second.NextTutorial();
        Assert.False(second.isShowed);
        Assert.Equal(0, host.World.Store.GetInt("SecondTutorialFinished"));

        first.NextTutorial();
        second.NextTutorial();
        Assert.True(second.isShowed);
        Assert.Equal(1, host.World.Store.GetInt("SecondTutorialFinished"));
    }

    [Fact]
    public void A_fired_point_ignores_later_calls_even_after_its_key_is_reset()
    {
        using var host = new GameHost();
        OnboardingPoint point = Point(host, "Step");
        host.Step();
        point.NextTutorial();
        // Puts the key back to 0 so that a second write of 1 would show. The point is held back by
        // having fired already, not by the key.
        host.World.Store.SetInt("StepTutorialFinished", 0);
        point.NextTutorial();
        Assert.Equal(0, host.World.Store.GetInt("StepTutorialFinished", -1));
    }

    [Fact]
    public void A_point_saved_as_fired_in_an_earlier_run_does_nothing()
    {
        using var host = new GameHost();
        host.World.Store.SetInt("StepTutorialFinished", 1);
        OnboardingPoint point = Point(host, "Step");
        host.Step();
        // The first frame writes zero only where no finished state is saved, so the 1 survives.
        Assert.Equal(1, host.World.Store.GetInt("StepTutorialFinished"));
        point.NextTutorial();
        // `isShowed` stays false although the key is 1, so code that asks whether the step was
        // ever done cannot rely on this field alone.
        Assert.False(point.isShowed);
    }

    [Fact]
    public void The_fifth_wood_on_the_back_advances_the_wood_step()
    {
        using var f = new StackFixture();
        OnboardingPoint point = Point(f.Host, "Get5Wood");
        f.Stack.Get5WoodPoint = point;
        f.Host.Step();
        // Four pieces stop one short of the threshold; the next one makes five and fires the point
        // without any direct call.
        f.LoadBack(4);
        Assert.False(point.isShowed);
        f.LoadBack(1);
        Assert.True(point.isShowed);
    }

    [Fact]
    public void Taking_from_the_press_advances_the_chair_step_only_with_room_in_the_hands()
    {
        using var f = new StackFixture();
        f.Stack.maxHandStackCount = 1;
        // One piece fills the hands at a limit of 1, so the first take below can add nothing.
        f.LoadHands((ProductType.CHAIR, true));
        OnboardingPoint point = Point(f.Host, "GetChair");
        f.Stack.GetChairPoint = point;
        f.Host.Step();

        f.Stack.TakeObjectToHandFromProductionArea([f.Piece(ProductType.TABLE)]);
        Assert.False(point.isShowed);

        f.Stack.maxHandStackCount = 2;
        // The piece taken is a table, yet the chair point fires: what counts is that a piece was
        // taken, not its kind.
        f.Stack.TakeObjectToHandFromProductionArea([f.Piece(ProductType.TABLE)]);
        Assert.True(point.isShowed);
        Assert.Equal(2, f.Stack.stackingProductList.Count);
    }
}
