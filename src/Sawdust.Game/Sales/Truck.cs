using System.Collections;
using System.Globalization;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Sales;

/// <summary>
/// A truck's loading zone. The truck shows one or two orders; while the character stands in the
/// zone with the joystick released, one matching piece from its hands is loaded every 0.3 s.
/// When every order is done the truck drives off along the road, its load pays into the station's
/// pile, and it comes back with new orders. Painted pieces pay double.
/// </summary>
public sealed partial class Truck : Component, IEveryFrame, ITriggerListener
{
    private const float LoadPacing = 0.3f;
    private const float FirstOrdersDelay = 3f;
    private const float DriveSeconds = 3.5f;
    private const int BillSpeed = 100;

    /// <summary>Frame-clock time of the last loaded piece.</summary>
    public float time;

    /// <summary>Money objects the current load has earned; raise it through <see cref="AddToLoad"/>, which saves it.</summary>
    public int totalMoneyCount;

    /// <summary>The drive-away is running.</summary>
    public bool isOnProcess;

    public SceneObject? notEnough;

    /// <summary>On the truck body; its triggers "go" and "back" close and open the truck.</summary>
    public Animator? animator;

    /// <summary>Where loaded pieces fly to.</summary>
    public SceneObject? jumpPoint;

    /// <summary>The truck body that drives away.</summary>
    public SceneObject? truck;

    /// <summary>The parking place and the end of the drive.</summary>
    public SceneObject? firstPos;
    public SceneObject? lastPos;

    public Moneys? monies;

    /// <summary>The character's body while it is inside the zone.</summary>
    public BoxVolume? col;

    public SceneObject? order1Panel;
    public TextLabel? order1NameText;
    public TextLabel? order1Text;
    public Image? order1Icon;
    public SceneObject? order1DoneImage;
    // Taken afresh each time the truck gets its orders.
    [KeptByCopies]
    public Order? order1;

    public SceneObject? order2Panel;
    public TextLabel? order2NameText;
    public TextLabel? order2Text;
    public Image? order2Icon;
    public SceneObject? order2DoneImage;
    [KeptByCopies]
    public Order? order2;

    /// <summary>Tutorial points a loaded piece advances; the first one set wins.</summary>
    public OnboardingPoint? sellTruckPoint;
    public OnboardingPoint? sell2TruckPoint;

    /// <summary>Panel places for two orders, and for a single one.</summary>
    public SceneObject? order1Point;
    public SceneObject? order2Point;
    public SceneObject? centerOrderPoint;

    /// <summary>The panels' group alpha: hidden while the truck is away.</summary>
    public GroupOpacity? panels;

    /// <summary>The zone's own volume, shut while the truck cannot take pieces.</summary>
    public BoxVolume? zone;

    public MeshRenderer? imageBg;

    private Color tempColor;

    private float Now => World.Clock.Time;

    protected override void Created()
    {
        zone ??= GetComponent<BoxVolume>();
        notEnough ??= Transform.Find(SceneNames.NotEnough)?.SceneObject;
        imageBg ??= Transform.Find(SceneNames.ImageBg)?.SceneObject.GetComponent<MeshRenderer>();
        Transform? station = Transform.Parent;
        jumpPoint ??= station?.Find(SceneNames.JumpPoint)?.SceneObject;
        truck ??= station?.Find(SceneNames.TruckObject)?.SceneObject;
        firstPos ??= station?.Find(SceneNames.FirstPos)?.SceneObject;
        lastPos ??= station?.Find(SceneNames.LastPos)?.SceneObject;
        monies ??= station?.Find(SceneNames.Monies)?.SceneObject.GetComponent<Moneys>();
        animator ??= truck?.GetComponent<Animator>();
    }

    // Made at the first read, when the saved value is restored; every write after it reuses it.
    private string SavedLoadKey => savedLoadKey ??= Key.TruckLoad(SavedNames.Path(Transform));
    private string? savedLoadKey;

    /// <summary>A load left unpaid when the last run ended is still the player's: it is paid into the pile at once.</summary>
    protected override void BeforeFirstFrame()
    {
        PaySavedLoad();
        StartRoutine(FirstOrders());
    }

    // The bills jump from the parked truck; the pile keeps them in the save from this frame on.
    private void PaySavedLoad()
    {
        int saved = World.Store.GetBills(SavedLoadKey);
        if (saved <= 0 || monies is null || truck is null) return;
        monies.SetMoney(saved, truck, BillSpeed);
        World.Store.SetInt(SavedLoadKey, 0);
    }

    /// <summary>Credits a loaded piece's money to the load, kept in the save until the load is paid.</summary>
    public void AddToLoad(int moneyObjects)
    {
        totalMoneyCount += moneyObjects;
        World.Store.SetInt(SavedLoadKey, totalMoneyCount);
    }

    public void TriggerEnter(BoxVolume other)
    {
        if (StationZone.IsPlayer(other)) col = other;
    }

    public void TriggerStay(BoxVolume other)
    {
        if (StationZone.TakesFreePlace(col, other)) col = other;
    }

    public void TriggerLeave(BoxVolume other)
    {
        if (other == col) col = null;
        if (StationZone.IsPlayer(other)) notEnough?.SetActive(false);
    }

    public void EveryFrame()
    {
        if (col is not null) StayUpdate();
    }

    /// <summary>Fetches new orders from the order manager and shows them.</summary>
    public void GetOrders()
    {
        List<Order> orders = TruckOrderManager.Instance?.GetOrders() ?? [];
        order1 = orders.Count > 0 ? orders[0] : null;
        order2 = orders.Count > 1 ? orders[1] : null;
        SetSpriteAndTexts();
    }

    public void SetSpriteAndTexts()
    {
        SetSprite();
        SetText();
    }

    /// <summary>Shows the panel of each order with the painted icon of its kind, side by side for two, centred for one.</summary>
    public void SetSprite()
    {
        order1DoneImage?.SetActive(false);
        order2DoneImage?.SetActive(false);
        if (order1 is not null)
        {
            if (order1Icon is not null) order1Icon.spriteId = TruckOrderManager.Instance?.GetSprite(order1.type);
            order1Panel?.SetActive(true);
        }
        if (order2 is not null)
        {
            MoveTo(order1Panel, order1Point);
            MoveTo(order2Panel, order2Point);
            if (order2Icon is not null) order2Icon.spriteId = TruckOrderManager.Instance?.GetSprite(order2.type);
            order2Panel?.SetActive(true);
        }
        else
        {
            MoveTo(order1Panel, centerOrderPoint);
            order2Panel?.SetActive(false);
        }
    }

    /// <summary>Writes each order's kind and remaining count; an order down to 0 shows its done mark.</summary>
    public void SetText()
    {
        ShowOrder(order1, order1NameText, order1Text, order1DoneImage);
        ShowOrder(order2, order2NameText, order2Text, order2DoneImage);
    }

    /// <summary>The tutorial's order: one painted piece of the kind of the first painted piece the character carries.</summary>
    public void SetPaintedTutorial()
    {
        IdleCharacterStack? stack = StationZone.CarryStack;
        Product? painted = stack?.stackingProductList
            .Select(p => p.GetComponent<Product>())
            .FirstOrDefault(p => p is { isPainted: true });
        if (painted is null) return;
        order1 = new Order(painted.type, 1, true);
        order2 = null;
        SetSpriteAndTexts();
    }

    /// <summary>Loads one piece for one of the orders, at most every 0.3 s, while the joystick is released.</summary>
    public void StayUpdate()
    {
        if (col is null || !StationZone.IsStandingCarrier(col) || Now - time <= LoadPacing || jumpPoint is null) return;
        if (StationZone.StackOf(col) is not { } stack) return;
        Order offered = OfferedOrder();
        if (!stack.SetObjectToTruck(jumpPoint, offered, this)) return;
        World.Count(StatCounters.TrucksLoaded);

        if (order1 is not null && order1.type == offered.type)
        {
            order1.count--;
            SetText();
            if (order1.count <= 0)
            {
                order1 = null;
                if (order2 is null) CloseZone();
            }
        }
        else if (order2 is not null && order2.type == offered.type)
        {
            order2.count--;
            SetText();
            if (order2.count <= 0)
            {
                order2 = null;
                if (order1 is null) CloseZone();
            }
        }

        if (sellTruckPoint is not null) sellTruckPoint.NextTutorial();
        else sell2TruckPoint?.NextTutorial();
        Vibrations.Light();
        time = Now;
        if (order1 is null && order2 is null) TruckDone();
    }

    /// <summary>Starts the drive-away; ignored while the truck is already on its way.</summary>
    public void TruckDone()
    {
        if (isOnProcess) return;
        col = null;
        isOnProcess = true;
        Sequence(static (Truck t, int step) => t.DriveAway(step), this);
    }

    private IEnumerator FirstOrders()
    {
        order1Panel?.SetActive(false);
        order2Panel?.SetActive(false);
        yield return WaitSeconds.Of(FirstOrdersDelay);
        GetOrders();
    }

    // The drive-away's steps; each returns the seconds until the next (negative: done).
    private float DriveAway(int step)
    {
        switch (step)
        {
            case 0:
                return 1f;
            case 1:
                if (panels is not null) panels.alpha = 0f;
                CloseZone();
                notEnough?.SetActive(false);
                animator?.SetTrigger(TruckPose.GoTrigger);
                World.Count(StatCounters.TrucksDeparted);
                return 1f;
            case 2:
                // The bills fly from the truck itself as it pulls away, so the load is paid even if nobody waits.
                if (monies is not null && truck is not null)
                {
                    monies.SetMoney(totalMoneyCount, truck, BillSpeed);
                    // From here the pile keeps the bills it owes.
                    World.Store.SetInt(SavedLoadKey, 0);
                }
                return 2f;
            case 3:
                totalMoneyCount = 0;
                if (truck is not null && lastPos is not null) truck.Transform.Move(lastPos.Transform.Position, DriveSeconds);
                return DriveSeconds;
            case 4:
                if (truck is not null && firstPos is not null) truck.Transform.Move(firstPos.Transform.Position, DriveSeconds);
                return 2.5f;
            case 5:
                animator?.SetTrigger(TruckPose.BackTrigger);
                return 0.1f;
            case 6:
                ZoneMarking.SetAlpha(imageBg, ZoneMarking.Outside, ref tempColor);
                GetOrders();
                return 0.1f;
            default:
                if (panels is not null) panels.alpha = 1f;
                if (zone is not null) zone.Enabled = true;
                isOnProcess = false;
                return -1f;
        }
    }

    /// <summary>The offered order: one of the two slots at random, the other when that one is empty, else an empty chair order.</summary>
    private Order OfferedOrder()
    {
        Order? drawn = World.Random.Range(0, 2) == 1 ? order2 ?? order1 : order1 ?? order2;
        return drawn ?? new Order(ProductType.CHAIR, 0, false);
    }

    private void CloseZone()
    {
        if (zone is not null) zone.Enabled = false;
    }

    // The kind's own name, as written: asked for each frame the character stands at the truck.
    private static string KindWord(ProductType type) => type switch
    {
        ProductType.CHAIR => nameof(ProductType.CHAIR),
        ProductType.TABLE => nameof(ProductType.TABLE),
        ProductType.CABINET => nameof(ProductType.CABINET),
        _ => nameof(ProductType.None),
    };

    private static void ShowOrder(Order? order, TextLabel? nameText, TextLabel? countText, SceneObject? doneImage)
    {
        if (order is null) return;
        if (nameText is not null) nameText.text = KindWord(order.type);
        countText?.Show(CultureInfo.InvariantCulture, $"{order.count}");
        if (order.count == 0) doneImage?.SetActive(true);
    }

    private static void MoveTo(SceneObject? panel, SceneObject? point)
    {
        if (panel is not null && point is not null) panel.Transform.Position = point.Transform.Position;
    }
}
