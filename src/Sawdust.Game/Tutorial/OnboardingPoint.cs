using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tutorial;

/// <summary>
/// The marker of one onboarding step. A station calls <see cref="NextTutorial"/> when the player has
/// done what the step asks; the point fires once, remembers it under its own name + "TutorialFinished",
/// may wait for a predecessor point to fire first, and reports itself to the onboarding controller.
/// </summary>
public sealed partial class OnboardingPoint : Component
{
    /// <summary>The controller, from the registry.</summary>
    public Onboarding? onboardingManager;

    /// <summary>The controller's arrow.</summary>
    public SceneObject? onboardingCube;

    /// <summary>The point of <see cref="beforeTransform"/>, found before the first frame.</summary>
    public OnboardingPoint? beforeOnboardingPoint;

    /// <summary>The point has fired, or its step was already finished at start.</summary>
    public bool isShowed;

    /// <summary>Where a painted-piece step moves its marker, by the kind of the painted piece in hand.</summary>
    public SceneObject? chairPainting;
    public SceneObject? tablePainting;
    public SceneObject? cabinetPainting;

    /// <summary>A marker whose point must have fired before this one may.</summary>
    public SceneObject? beforeTransform;

    private string FinishedKey => Key.TutorialFinished(Name);

    protected override void BeforeFirstFrame()
    {
        onboardingManager ??= GameManager.Instance?.onboarding;
        if (onboardingManager.Exists()) onboardingCube = onboardingManager!.Transform.Find(SceneNames.Cube)?.SceneObject;
        if (beforeTransform is not null) beforeOnboardingPoint = beforeTransform.GetComponent<OnboardingPoint>();
        if (!World.Store.HasKey(FinishedKey)) World.Store.SetInt(FinishedKey, 0);
    }

    /// <summary>Ends this point's step, once, when its predecessor (if any) has fired.</summary>
    public void NextTutorial()
    {
        // A predecessor already gone (its step ended and its marker was removed) counts as fired.
        OnboardingPoint? before = beforeOnboardingPoint ?? beforeTransform?.GetComponent<OnboardingPoint>();
        if (before is { isShowed: false }) return;
        if (isShowed || World.Store.GetInt(FinishedKey, 0) != 0) return;
        World.Store.SetInt(FinishedKey, 1);
        isShowed = true;
        // A step done before it began may end in the controller's first frame, before this point's own.
        onboardingManager ??= GameManager.Instance?.onboarding;
        if (onboardingManager.Exists()) onboardingManager!.SetOnboardingShowed(SceneObject);
    }
}
