using System.Collections;
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Tutorial;

/// <summary>
/// The guided start. A new player gets the starting money once; then the steps are taken in
/// order: the current step waits for what it needs (money, a piece in the hands, a customer, an
/// object), begins (hint, camera cut, objects opened, the arrow on its marker) and ends when its
/// point fires. Finished steps are saved one by one so a restart resumes; when the last step
/// of the tutorial proper ends the tutorial is saved as done, and the controller is removed once
/// its extra steps (for stations the player may buy later, or never) have ended too.
/// <para>
/// The controller's object stands at the character: its arrow, the child "Cube", runs from there
/// to the current marker, scrolling its texture toward it: along the walkable way when the arrow
/// is a <see cref="GuideLine"/>, else stretched straight.
/// </para>
/// </summary>
public sealed partial class Onboarding : Component, ILateEveryFrame
{
    public const float StartingMoney = 1500f;
    public const float HintFadeSeconds = 0.4f;

    /// <summary>Object scale per repeat of the arrow texture along the arrow.</summary>
    private const float ArrowTextureLength = 3f;

    public SceneObject? arrow;
    public float transitionTimeBetweenSteps = 1.5f;
    public float transitionTimeBetweenCameras = 1.5f;
    // The factory has one tutorial, never copied.
    [KeptByCopies]
    public List<Onboardings> onboardings = new();
    public Material? arrowMaterial;
    public Vector3 currentTarget;
    public bool isInTransitioProcess;
    public bool isAllTutorialDone;
    public bool isWaitForMoney;
    public bool isWaitForProduct;
    public bool isWaitForAnObjectOpened;
    public int currentOnboardingNumber;
    public Image? onboardingHelperImage;
    public TextLabel? onboardingHelperText;
    public SceneObject? helperBackground;
    public IdleCharacterStack? stack;
    public bool workedOnce = true;

    /// <summary>Given the tutorial's order (one painted piece) when a painted-piece step begins.</summary>
    public Truck? onboardingTruck;

    // Steps ended while the next one was still beginning; they end once it has begun, so a
    // station that finishes its step early never leaves the tutorial waiting for good.
    private readonly List<SceneObject> lateEndings = new();

    // Every step has ended: the controller leaves the scene at the end of this frame.
    private bool leaving;

    // The arrow laid along the worker's way; without one, the controller's object is stretched straight to the marker.
    private GuideLine? guideLine;

    private float Money => MoneyManager.Instance?.money ?? 0f;

    protected override void Created()
    {
        var store = World.Store;
        UIManager.OnStart += GameStarted;
        if (store.GetInt(Key.IsFirtsMoneyGetted, 0) == 0)
        {
            store.SetInt(Key.IsFirtsMoneyGetted, 1);
            GrantStartingMoney();
        }
        arrow ??= Transform.Find(SceneNames.Cube)?.SceneObject;
        isAllTutorialDone = store.GetInt(Key.OnboardingisAllTutorialDone, 0) != 0;
        World.Counters.SetField(StatCounters.TutorialSteps, onboardings.Count);
        ResetIfNeedBeforePoints();

        if (isAllTutorialDone && !onboardings.Any(s => s.isExtra && store.GetInt(Key.IsShowed(MarkerName(s)), 0) == 0))
        {
            leaving = true;
            foreach (Onboardings step in onboardings)
            {
                SetActive(step.openObjectsAfter, true);
                SetActive(step.closeObjectsAfter, false);
                // Every step has begun and ended: nothing is "coming up" any more.
                SetActive(step.closeObjectsOnBegin, false);
            }
            foreach (Onboardings step in onboardings)
            {
                if (step.camera.Exists()) Destroy(step.camera!);
                if (step.transform.Exists()) Destroy(step.transform!);
            }
            Destroy(SceneObject);
            return;
        }

        foreach (Onboardings step in onboardings)
        {
            // Once the tutorial proper is done, only its extra steps can still be to come.
            if (store.GetInt(Key.IsShowed(MarkerName(step)), 0) == 0 && (!isAllTutorialDone || step.isExtra)) break;
            step.isShowed = true;
            currentOnboardingNumber++;
            if (step.transform.Exists()) Destroy(step.transform!);
        }

        foreach (Onboardings step in onboardings)
        {
            bool finished = step.isShowed;
            if (step.Point is { } point) point.isShowed = finished;
            // A step can be saved as fired but not ended (the game closed while it waited to end):
            // its point must be able to fire again, or the step would wait for good.
            if (!finished && store.GetInt(Key.TutorialFinished(MarkerName(step)), 0) != 0) store.SetInt(Key.TutorialFinished(MarkerName(step)), 0);
            SetActive(step.openObjects, finished);
            SetActive(step.closeObjectsOnBegin, !finished);
            SetActive(step.openObjectsAfter, finished);
            SetEnabled(step.openColliders, finished);
            SetEnabled(step.openCollidersAfter, finished);
        }
    }

    protected override void BeforeFirstFrame()
    {
        if (leaving) return;
        stack = GameManager.Instance?.idleCharacterStack ?? stack;
        arrowMaterial ??= arrow?.GetComponent<MeshRenderer>()?.material;
        guideLine = arrow?.GetComponent<GuideLine>();
    }

    protected override void Destroyed() => UIManager.OnStart -= GameStarted;

    /// <summary>The start tap: only now does the current step begin, so its hint and camera cut are not lost behind the start button.</summary>
    public void GameStarted()
    {
        if (leaving) return;
        SetOnboardingStep();
        if (onboardings.Count > 0 && !onboardings[0].isShowed) StartRoutine(TransitionToNextStep(onboardings[0]));
    }

    public void LateEveryFrame()
    {
        if (leaving) return;
        if (!isInTransitioProcess && lateEndings.Count > 0)
        {
            SceneObject marker = lateEndings[0];
            lateEndings.RemoveAt(0);
            SetOnboardingShowed(marker);
        }
        if (isWaitForMoney || isWaitForProduct || isWaitForAnObjectOpened) SetOnboardingStep();
        SetArrow();
    }

    /// <summary>Resume rule: the first unfinished step, and the earlier steps it names, are done again from the start.</summary>
    public void ResetIfNeedBeforePoints()
    {
        Onboardings? first = FindLastOnboardingPoint();
        if (first is null) return;
        foreach (SceneObject marker in first.resetIfLastPointOnBegin) ResetKeys(marker.Name);
        ResetKeys(MarkerName(first));
    }

    /// <summary>The first step in list order not saved as shown, or null when all are.</summary>
    public Onboardings? FindLastOnboardingPoint()
    {
        foreach (Onboardings step in onboardings)
        {
            if (World.Store.GetInt(Key.IsShowed(MarkerName(step)), 0) == 0) return step;
        }
        return null;
    }

    /// <summary>Begins the first unfinished step once what it waits for is there.</summary>
    public void SetOnboardingStep()
    {
        Onboardings? step = FirstUnfinished();
        if (step is null) return;

        // A step that waits for an object to open (a station bought) waits for it before anything else it waits for.
        if (step.needObjectOpened is { ActiveInHierarchy: false })
        {
            isWaitForAnObjectOpened = true;
            return;
        }
        isWaitForAnObjectOpened = false;

        if (step.needMoney || step.buyScript is not null)
        {
            isWaitForMoney = MoneyShort(step);
            if (!isWaitForMoney) StartRoutine(TransitionToNextStep(step));
        }
        else if (step.needWood)
        {
            int needed = step.woodCountNeeded;
            if (needed > 0) WaitForProduct(step, HandCount() >= needed);
            else if (needed == 0) HintFirst(step);
        }
        else if (step.needPaintingProduct)
        {
            int needed = step.paintingProductCountNeeded;
            if (needed > 0) BeginWithPaintedPiece(step);
            else if (needed == 0) HintFirst(step);
        }
        else if (step.needProduct)
        {
            WaitForProduct(step, HoldsPiece(painted: false));
        }
        else if (step.needAcceptCustomer)
        {
            WaitForProduct(step, step.reception is { customersOnLine.Count: > 0 });
        }
        else if (step.needObjectOpened is not null)
        {
            isWaitForAnObjectOpened = !step.needObjectOpened.ActiveInHierarchy;
            if (!isWaitForAnObjectOpened) StartRoutine(TransitionToNextStep(step));
        }
        else
        {
            StartRoutine(TransitionToNextStep(step));
        }
    }

    /// <summary>Begins a step (hint, arrow, camera cut, what it opens): at once when what it waits for is in the hands or in line, else after the pause between steps.</summary>
    public IEnumerator TransitionToNextStep(Onboardings? step)
    {
        if (step is null) yield break;
        if (EndedAlready(step))
        {
            // Done before its turn (a zone bought in an earlier run): the step opens what it opens and ends.
            OpenStep(step);
            step.Point?.NextTutorial();
            yield break;
        }
        // A step that begins at once (what it waits for is in the hands or in line) skips the pause
        // but shows its hint and camera cut all the same: they say what to do with it.
        if (!BeginsAtOnce(step)) yield return WaitSeconds.Of(transitionTimeBetweenSteps);
        if (step.helperText.Length > 0) OpenAndChangeOnboardingHelper(step);
        else CloseOnboardingHelper();
        currentTarget = MarkerPosition(step);
        if (step.camera.Exists())
        {
            step.camera!.SetActive(true);
            StartRoutine(SetFalseCamera(step.camera));
        }
        OpenStep(step);
    }

    /// <summary>What a step opens when it begins; further completions are heard again.</summary>
    private void OpenStep(Onboardings step)
    {
        SetActive(step.openObjects, true);
        SetActive(step.closeObjectsOnBegin, false);
        SetEnabled(step.openColliders, true);
        isInTransitioProcess = false;
    }

    /// <summary>The step camera stays on for a moment, then goes, and is removed a while later.</summary>
    public IEnumerator SetFalseCamera(SceneObject camera)
    {
        yield return WaitSeconds.Of(transitionTimeBetweenCameras);
        if (camera.Exists()) camera.SetActive(false);
        yield return WaitSeconds.Of(2f * transitionTimeBetweenCameras);
        if (camera.Exists()) Destroy(camera);
    }

    /// <summary>The hint-first completion: a moment after the hint shows with a piece in hand, the step ends by itself.</summary>
    public IEnumerator NextStepForChickenAgain(Onboardings step)
    {
        yield return WaitSeconds.Of(1f);
        isWaitForProduct = false;
        step.Point?.NextTutorial();
    }

    /// <summary>Ends the step whose marker this is: its after-lists applied, saved, marker removed, the next step taken.</summary>
    public void SetOnboardingShowed(SceneObject marker)
    {
        CloseOnboardingHelper();
        Onboardings? step = onboardings.FirstOrDefault(s => s.transform == marker);
        // Once the tutorial proper is done, only an extra step can still end.
        if (World.Store.GetInt(Key.OnboardingisAllTutorialDone, 0) == 1 && step is not { isExtra: true })
        {
            currentTarget = Vector3.Zero;
            return;
        }
        if (isInTransitioProcess)
        {
            if (step is { isShowed: false } && !lateEndings.Contains(marker)) lateEndings.Add(marker);
            return;
        }
        if (step is null || step.isShowed) return;
        isInTransitioProcess = true;

        if (step == LastOfTutorialProper())
        {
            // The daily reward and the next goal show from now on; extra steps may still be to come.
            World.Store.SetInt(Key.OnboardingisAllTutorialDone, 1);
            isAllTutorialDone = true;
            CloseOnboardingHelper();
        }
        if (isAllTutorialDone && !onboardings.Any(s => s.isExtra && !s.isShowed && s != step))
        {
            leaving = true;
            Destroy(marker);
            Destroy(SceneObject);
        }

        SetActive(step.openObjectsAfter, true);
        SetActive(step.closeObjectsAfter, false);
        SetEnabled(step.openColliders, true);
        SetEnabled(step.openCollidersAfter, true);
        step.isShowed = true;
        World.Store.SetInt(Key.IsShowed(marker.Name), 1);
        Destroy(marker);
        World.Count(StatCounters.TutorialStepsDone);

        currentTarget = Vector3.Zero;
        SetOnboardingStep();
        currentOnboardingNumber++;
    }

    /// <summary>Shows the current step's arrow from the character to its marker, hidden while the step's money is short.</summary>
    public void SetArrow()
    {
        if (currentTarget == Vector3.Zero || currentOnboardingNumber >= onboardings.Count)
        {
            arrow?.SetActive(false);
            return;
        }
        Onboardings step = onboardings[currentOnboardingNumber];
        if (step.dontNeedArrow) return;
        if (MoneyShort(step))
        {
            arrow?.SetActive(false);
            return;
        }
        arrow?.SetActive(true);
        SetLineArrow();
    }

    /// <summary>Shows the step's picture and text on the hint panel, each fading in.</summary>
    public void OpenAndChangeOnboardingHelper(Onboardings step)
    {
        if (step.helperImage is not null && onboardingHelperImage is not null)
        {
            onboardingHelperImage.spriteId = step.helperImage;
            onboardingHelperImage.Alpha = 0f;
            onboardingHelperImage.Fade(1f, HintFadeSeconds);
            onboardingHelperImage.SceneObject.SetActive(true);
            helperBackground?.SetActive(true);
        }
        if (step.helperText.Length == 0 || onboardingHelperText is null) return;
        onboardingHelperText.text = step.helperText;
        onboardingHelperText.Alpha = 0f;
        onboardingHelperText.Fade(1f, HintFadeSeconds);
        onboardingHelperText.Transform.Parent?.SceneObject.SetActive(true);
        helperBackground?.SetActive(true);
    }

    public void CloseOnboardingHelper()
    {
        onboardingHelperImage?.SceneObject.SetActive(false);
        onboardingHelperText?.Transform.Parent?.SceneObject.SetActive(false);
        helperBackground?.SetActive(false);
    }

    private void SetLineArrow()
    {
        Vector3 own = Transform.Position;
        if (guideLine is not null)
        {
            guideLine.Lay(stack.Exists() ? stack!.Transform.Position : own, currentTarget, World.Clock.DeltaTime);
            return;
        }
        var target = new Vector3(currentTarget.X, own.Y, currentTarget.Z);
        Transform.LookAt(target);
        float distance = stack.Exists() ? Vector3.Distance(target, stack!.Transform.Position) : Vector3.Distance(target, own);
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = scale with { Z = 2f * distance };
        if (arrowMaterial is null) return;
        arrowMaterial.MainTextureOffset = new Vector2(0f, arrowMaterial.MainTextureOffset.Y + World.Clock.DeltaTime);
        arrowMaterial.MainTextureScale = new Vector2(1f, Transform.LocalScale.Z / ArrowTextureLength);
    }

    private static bool EndedAlready(Onboardings step) => step.buyScript is { IsBought: true } || step.endedAlready?.Invoke() == true;

    private bool BeginsAtOnce(Onboardings step) =>
        (step.needWood && step.woodCountNeeded == 0 && HandCount() > 0)
        || (step.needPaintingProduct && step.paintingProductCountNeeded == 0 && HoldsPiece(painted: true))
        || step.needAcceptCustomer
        || (step.needProduct && HoldsPiece(painted: false));

    private void WaitForProduct(Onboardings step, bool ready)
    {
        isWaitForProduct = !ready;
        if (ready) StartRoutine(TransitionToNextStep(step));
    }

    /// <summary>A hint-first step shows its hint at once; the first one of a run ends by itself a moment after a piece is in hand.</summary>
    private void HintFirst(Onboardings step)
    {
        if (onboardingHelperText is not null && onboardingHelperText.text != step.helperText)
        {
            StartRoutine(TransitionToNextStep(step));
            OpenAndChangeOnboardingHelper(step);
        }
        if (HandCount() > 0)
        {
            if (!workedOnce) return;
            workedOnce = false;
            StartRoutine(NextStepForChickenAgain(step));
        }
        else
        {
            isWaitForProduct = true;
        }
    }

    /// <summary>A painted piece in hand begins the step; its marker moves to the painted marker of that piece's kind.</summary>
    private void BeginWithPaintedPiece(Onboardings step)
    {
        Product? painted = FirstPiece(painted: true);
        if (painted is null)
        {
            isWaitForProduct = true;
            return;
        }
        OnboardingPoint? point = step.Point;
        if (point?.chairPainting is not null && step.transform is not null)
        {
            SceneObject? place = painted.type switch
            {
                ProductType.CHAIR => point.chairPainting,
                ProductType.TABLE => point.tablePainting,
                _ => point.cabinetPainting,
            };
            if (place.Exists()) step.transform.Transform.Position = place!.Transform.Position;
        }
        StartRoutine(TransitionToNextStep(step));
        isWaitForProduct = false;
        if (onboardingTruck.Exists()) onboardingTruck!.SetPaintedTutorial();
    }

    /// <summary>The first step still to come: once the tutorial proper is done, only an extra one.</summary>
    private Onboardings? FirstUnfinished()
    {
        for (int i = 0; i < onboardings.Count; i++)
        {
            if (!onboardings[i].isShowed && (!isAllTutorialDone || onboardings[i].isExtra)) return onboardings[i];
        }
        return null;
    }

    /// <summary>The last step that is not extra: its end ends the tutorial.</summary>
    private Onboardings? LastOfTutorialProper() => onboardings.LastOrDefault(s => !s.isExtra);

    /// <summary>A money step short of its sum, or a buying step short of the rest of its zone's price.</summary>
    private bool MoneyShort(Onboardings step)
    {
        if (step.needMoney) return Money < step.moneyNeed;
        return step.buyScript is { } zone && Money < zone.cost - zone.openedPart;
    }

    private int HandCount() => stack.Exists() ? stack!.stackingProductList.Count : 0;

    private bool HoldsPiece(bool painted) => FirstPiece(painted) is not null;

    private Product? FirstPiece(bool painted)
    {
        if (!stack.Exists()) return null;
        foreach (SceneObject piece in stack!.stackingProductList)
        {
            if (piece.Exists() && piece.GetComponent<Product>() is { } product && product.isPainted == painted) return product;
        }
        return null;
    }

    private void GrantStartingMoney()
    {
        if (MoneyManager.Instance is { } money)
        {
            money.IncreaseMoneyAndWrite(StartingMoney);
            return;
        }
        // No balance in this scene: the grant still reaches the saved balance.
        World.Store.SetFloat(Key.Money, World.Store.GetFloat(Key.Money, 0f) + StartingMoney);
    }

    private void ResetKeys(string markerName)
    {
        World.Store.SetInt(Key.IsShowed(markerName), 0);
        World.Store.SetInt(Key.TutorialFinished(markerName), 0);
    }

    private static string MarkerName(Onboardings step) => step.transform?.Name ?? "";

    private static Vector3 MarkerPosition(Onboardings step) => step.transform.Exists() ? step.transform!.Transform.Position : Vector3.Zero;

    private static void SetActive(List<SceneObject> objects, bool active)
    {
        foreach (SceneObject o in objects)
        {
            if (o.Exists()) o.SetActive(active);
        }
    }

    private static void SetEnabled(List<BoxVolume> volumes, bool enabled)
    {
        foreach (BoxVolume v in volumes)
        {
            if (v.Exists()) v.Enabled = enabled;
        }
    }
}
