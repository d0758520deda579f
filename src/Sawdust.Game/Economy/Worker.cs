using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Economy;

/// <summary>
/// A helper who can be hired to staff its reception desk. Until hired it stands by the desk and
/// waves every 7 s; standing in its hire zone opens the hire panel. Once hired (saved under
/// "IsBoughtAI" + the desk's parent's name) it walks by navigation to the desk's serving spot,
/// turns to face the desk and marks it staffed; from the moment of hire it serves every customer
/// the desk can accept, even on the way.
/// </summary>
public sealed partial class Worker : Component, IEveryFrame, IHireable
{
    public const string HirePanelName = "CanvasWorker";
    public const string HireZoneName = SceneNames.Canvas;
    public const string FillName = SceneNames.Image;
    public const string BuyButtonPath = "Image/Button";
    public const string CloseButtonPath = "Image/CloseButton";

    /// <summary>Seconds between waves; the first comes 2 s after the start.</summary>
    public const float WaveSeconds = 7f;
    private const float FirstWaveSeconds = 2f;

    /// <summary>The desk counts as staffed once the worker has stopped this close to its spot.</summary>
    public const float StaffedDistance = 1f;
    public const float TurnSeconds = 0.5f;

    public SceneObject? buyWorkerCanvas;
    public SceneObject? canvas;

    /// <summary>The hiring price, set in the scene.</summary>
    public float price;

    public Button? buyBtn;
    public Button? closeBtn;
    public int isBought;
    public NavigationAgent? nAgent;

    /// <summary>The desk's serving spot, the world position of its child "Canvas".</summary>
    public Vector3 target;

    public Animator? animator;
    public Reception? reception;
    public float lastHandWaveTime;

    /// <summary>The way the worker faces while serving, about the world's up axis; the scene turns it toward the desk.</summary>
    public float servingYaw = 90f;

    // Read once before the first frame: the worker leaves its parent when it walks to the desk.
    private string saveKey = Key.IsBoughtAI("");

    private bool turnedToDesk;

    public bool IsHired => isBought == 1;

    float IHireable.HirePrice => price;
    SceneObject? IHireable.HireZone => canvas;
    SceneObject? IHireable.HirePanelObject => buyWorkerCanvas;
    Button? IHireable.BuyButton => buyBtn;

    protected override void BeforeFirstFrame()
    {
        reception = Transform.Parent?.SceneObject.GetComponent<Reception>();
        animator = GetComponentInChildren<Animator>();
        nAgent = GetComponent<NavigationAgent>();
        saveKey = Key.IsBoughtAI(SavedNames.Grandparent(Transform));
        isBought = World.Store.GetInt(saveKey);

        buyWorkerCanvas = Transform.Find(HirePanelName)?.SceneObject;
        canvas = Transform.Find(HireZoneName)?.SceneObject;
        if (Transform.Parent?.Find(SceneNames.Canvas) is { } spot) target = spot.Position;
        if (IsHired)
        {
            canvas?.SetActive(false);
            GoReceptionArea();
            return;
        }

        buyBtn = buyWorkerCanvas?.Transform.Find(BuyButtonPath)?.SceneObject.GetComponent<Button>();
        closeBtn = buyWorkerCanvas?.Transform.Find(CloseButtonPath)?.SceneObject.GetComponent<Button>();
        buyBtn?.onClick.AddListener(OnClickedBuyButton);
        closeBtn?.onClick.AddListener(OnClickedCloseButton);
        lastHandWaveTime = World.Clock.Time - (WaveSeconds - FirstWaveSeconds);
    }

    public void EveryFrame()
    {
        float now = World.Clock.Time;
        if (!IsHired)
        {
            if (now - lastHandWaveTime > WaveSeconds)
            {
                animator?.SetTrigger(HelperAnimation.HandTrigger);
                lastHandWaveTime = now;
            }
            if (HirePanel.LeftOpen(buyWorkerCanvas, canvas)) OnClickedCloseButton();
            return;
        }

        if (reception is not null && reception.isHaveAcceptableCustomer()) reception.SetMoney();
        if (Transform.Rotation == Quaternion.Identity) return;

        bool standing = nAgent is null || nAgent.Velocity == Vector3.Zero;
        if (standing) Idle();
        else Walk();
        if (!standing) turnedToDesk = false;
        if (standing && Vector3.Distance(Transform.Position, target) < StaffedDistance)
        {
            // One turn per arrival: a new turn every frame would start a fresh tween each frame.
            if (!turnedToDesk) Transform.Rotate(new Vector3(0f, servingYaw, 0f), TurnSeconds);
            turnedToDesk = true;
            reception?.SetHaveAI();
        }
    }

    /// <summary>Hires the worker when the balance covers the price; a hired worker is never paid for again.</summary>
    public void OnClickedBuyButton()
    {
        MoneyManager? money = MoneyManager.Instance;
        if (IsHired || money is null || money.money < price) return;
        isBought = 1;
        World.Store.SetInt(saveKey, 1);
        if (buyBtn is not null) buyBtn.interactable = false;
        money.IncreaseMoneyAndWrite(-price);
        PurchaseLog.Spent(World, Name, price);
        World.Count(StatCounters.WorkersHired);
        canvas?.SetActive(false);
        buyWorkerCanvas?.SetActive(false);
        GoReceptionArea();
    }

    /// <summary>Closes the hire panel and arms the hire zone again, its fill back at 0.</summary>
    public void OnClickedCloseButton() => HirePanel.Close(buyWorkerCanvas, canvas);

    public void GoReceptionArea()
    {
        canvas?.SetActive(false);
        buyWorkerCanvas?.SetActive(false);
        Transform.SetParent(null, keepWorld: true);
        nAgent?.SetDestination(target);
    }

    public void Idle() => HelperAnimation.Stand(animator, IsHired);

    public void Walk() => HelperAnimation.Walk(animator);
}
