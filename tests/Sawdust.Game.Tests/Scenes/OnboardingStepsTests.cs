/*
 * Loads the factory scene on a GameHost and checks the tutorial's steps through the controller
 * found in its world: names and chaining, what a restart brings back, ending a step out of turn,
 * hint lengths and marker places. One helper builds the host and controller; handing it the same
 * key-value store twice stands for a restart, because the second host reads what the first one
 * saved. The last test needs no scene: it calls the step builder directly with a row whose station
 * is missing.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Templates;
using Sawdust.Game.Tutorial;
using Controller = Sawdust.Game.Tutorial.Onboarding;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>The onboarding's step table as the real factory builds it.</summary>
public class OnboardingStepsTests
{
    /// <summary>The markers' names key each step's saved progress: change this list only with a plan for old saves.</summary>
    private static readonly string[] GoldenMarkers =
    [
        "OnboardingGetWood", "OnboardingPutWood", "OnboardingGetChair", "OnboardingPaint",
        "OnboardingGetPainted", "OnboardingStockShelf", "OnboardingServe", "OnboardingCollect",
        "OnboardingBuyTablePress", "OnboardingBuyUpgradeStand", "OnboardingUpgrade", "OnboardingLoadTruck",
    ];

    /// <summary>
    /// One frame runs after loading and before the lookup, so the tests see the controller in a
    /// scene that has already stepped once.
    /// </summary>
    private static (GameHost Host, Controller Controller) Factory(IKeyValueStore? store = null)
    {
        var host = new GameHost(store);
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        return (host, host.World.FindFirst<Controller>()!);
    }

    [Fact]
    public void The_steps_keep_their_saved_names_and_each_waits_for_the_one_before()
    {
        (_, Controller controller) = Factory();
        // The comparison covers order as well as content, so swapping two steps fails just as
        // renaming one does.
        Assert.Equal(GoldenMarkers, controller.onboardings.Select(s => s.transform!.Name));
        Assert.True(controller.onboardings.Count >= 8);
        // Starting from null demands that the first step waits for nothing. After that each step
        // must hold the very marker object of the step ahead of it: OnboardingPutWood must wait
        // for OnboardingGetWood.
        SceneObject? before = null;
        foreach (Onboardings step in controller.onboardings)
        {
            Assert.Same(before, step.Point!.beforeTransform);
            before = step.transform;
        }
    }

    [Fact]
    public void A_restart_in_the_middle_of_the_first_loop_repeats_it_from_the_conveyor()
    {
        var store = new InMemoryKeyValueStore();
        (GameHost host, Controller controller) = Factory(store);
        // Wood gathered, fed to the press and the chair taken: the paint step is current.
        for (int i = 0; i < 3; i++)
        {
            host.RunSeconds(2f);
            controller.onboardings[i].Point!.NextTutorial();
            host.Step();
        }
        // Ending steps 0, 1 and 2 leaves index 3 current, which is OnboardingPaint in the pinned
        // list.
        Assert.Equal(3, controller.currentOnboardingNumber);

        (_, Controller again) = Factory(store);
        Assert.Equal(0, again.currentOnboardingNumber);
        Assert.All(again.onboardings, s => Assert.False(s.isShowed));
        // The default of -1 tells a stored 0 from a missing key, so the keys of the first four
        // markers must exist and hold 0 after the restart.
        Assert.All(GoldenMarkers.Take(4), m => Assert.Equal(0, store.GetInt(Key.IsShowed(m), -1)));
        Assert.All(GoldenMarkers.Take(4), m => Assert.Equal(0, store.GetInt(Key.TutorialFinished(m), -1)));
    }

    [Fact]
    public void Ending_the_last_step_out_of_turn_ends_nothing()
    {
        (GameHost host, Controller controller) = Factory();
        host.RunSeconds(2f);
        // Ends the twelfth step while none of the eleven before it has been ended.
        controller.onboardings[^1].Point!.NextTutorial();
        host.Step();
        Assert.False(host.World.Store.HasKey(Key.OnboardingisAllTutorialDone));
        Assert.False(controller.IsDestroyed);
        Assert.All(controller.onboardings, s => Assert.False(s.isShowed));
    }

    [Fact]
    public void Every_hint_is_short_and_every_marker_stands_on_its_station()
    {
        (_, Controller controller) = Factory();
        foreach (Onboardings step in controller.onboardings)
        {
            // Dropping empty entries keeps a double space from counting as a word. Both bounds are
            // inclusive, so two words pass and seven fail.
            Assert.InRange(step.helperText.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length, 2, 6);
            // The origin is taken to mean a marker that was not placed, so no step's marker may
            // stand at exactly zero.
            Assert.NotEqual(Vector3.Zero, step.transform!.Transform.Position);
        }
        // A step a restart repeats names only steps before it.
        for (int i = 0; i < controller.onboardings.Count; i++)
        {
            foreach (SceneObject repeated in controller.onboardings[i].resetIfLastPointOnBegin)
            {
                // FindIndex gives -1 for an object that is no step's marker, which falls below the
                // range. Step 3 may name steps 0 to 2, and step 0 may name none, since no index
                // lies between 0 and -1.
                Assert.InRange(controller.onboardings.FindIndex(s => s.transform == repeated), 0, i - 1);
            }
        }
    }

    [Fact]
    public void A_step_naming_a_station_the_factory_does_not_build_fails_the_build_with_its_name()
    {
        var rows = new List<StepRow> { new("OnboardingNowhere", "NoSuchStation", StepEnd.FeedPress, "Feed it") };
        IdleCharacterStack stack = CharacterTemplate.Build(default).GetComponent<IdleCharacterStack>()!;
        var error = Assert.Throws<InvalidOperationException>(() =>
            OnboardingSteps.Build(rows, new Dictionary<string, StationParts>(), new StepTargets(stack, null), default, Quaternion.Identity));
        // The message must carry the station's name, so a mistyped row can be found from the
        // exception alone.
        Assert.Contains("NoSuchStation", error.Message);
    }
}
