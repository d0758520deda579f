using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Tutorial;

/// <summary>
/// One step of the onboarding: its marker (whose point ends it and whose name keys its saved
/// values), what it waits for before it begins, what it opens when it begins and ends, and its
/// hint. The first wait that is set decides the step's kind (see <see cref="Onboarding.SetOnboardingStep"/>).
/// </summary>
public sealed class Onboardings
{
    /// <summary>Desk watched by a customer step.</summary>
    public Reception? reception;

    /// <summary>The step's marker; carries the step's point.</summary>
    public SceneObject? transform;

    /// <summary>Optional step camera, shown for a moment when the step begins.</summary>
    public SceneObject? camera;

    public bool isShowed;

    public List<SceneObject> openObjects = new();

    /// <summary>Deactivated when the step begins: what says a zone is not yet open (its "coming up" sign).</summary>
    public List<SceneObject> closeObjectsOnBegin = new();

    public List<SceneObject> openObjectsAfter = new();
    public List<SceneObject> closeObjectsAfter = new();

    /// <summary>Markers of earlier steps repeated when a run starts at this step.</summary>
    public List<SceneObject> resetIfLastPointOnBegin = new();

    public List<BoxVolume> openColliders = new();
    public List<BoxVolume> openCollidersAfter = new();

    /// <summary>Purchase zone of a buying step: the step begins once the rest of its price is affordable, and ends at once when the zone is already bought.</summary>
    public BuyNewThing? buyScript;

    /// <summary>Whether what ends the step was already done before it began (an upgrade bought in an earlier run); such a step ends as soon as it begins.</summary>
    public Func<bool>? endedAlready;

    public bool needMoney;
    public int moneyNeed;

    /// <summary>Hand-count step: at least <see cref="woodCountNeeded"/> pieces in the hands; 0 shows the hint first.</summary>
    public bool needWood;
    public int woodCountNeeded;

    /// <summary>Unpainted piece in the hands.</summary>
    public bool needProduct;

    /// <summary>Painted piece in the hands when <see cref="paintingProductCountNeeded"/> is above 0; 0 shows the hint first.</summary>
    public bool needPaintingProduct;
    public int paintingProductCountNeeded;

    /// <summary>A customer standing in line at <see cref="reception"/>.</summary>
    public bool needAcceptCustomer;

    /// <summary>An object whose activation the step waits for.</summary>
    public SceneObject? needObjectOpened;

    /// <summary>
    /// An extra step past the tutorial proper, for a station the player may never buy: the tutorial
    /// counts as done (saved, so the daily reward and the next goal show) once the steps before it
    /// have ended, and the extra step still begins when what it waits for opens, in this run or a
    /// later one. Extra steps come last in the list.
    /// </summary>
    public bool isExtra;

    /// <summary>The arrow is left as it is during this step.</summary>
    public bool dontNeedArrow;

    /// <summary>Sprite id of the hint panel's picture; none for a text-only hint.</summary>
    public string? helperImage;

    public string helperText = "";

    /// <summary>The step's point, on its marker.</summary>
    public OnboardingPoint? Point => transform.Exists() ? transform!.GetComponent<OnboardingPoint>() : null;
}
