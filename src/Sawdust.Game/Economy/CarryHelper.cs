using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Economy;

/// <summary>
/// A helper who carries for the factory once hired. Until then it stands by its hire zone and
/// waves, and its hire panel opens as the desk worker's does. Hired (saved under "IsBoughtHelper"
/// + its name), it walks the navigation grid between the zones of its round with its own carry
/// stack, which the stations fill and empty by the character's own rules while it stands still in
/// their zones. It gives way to the player: a zone the player stands in is the player's, and it
/// steps aside when the player walks at it.
/// </summary>
public sealed partial class CarryHelper : Component, IEveryFrame, IHireable
{
    /// <summary>Seconds at a drop place with nothing taken before the helper looks for another.</summary>
    public const float RefusedSeconds = 2.5f;

    /// <summary>Seconds at the wood pick-up before it leaves with what it has.</summary>
    public const float GatherSeconds = 12f;

    /// <summary>The player this close and walking at the helper makes it step aside.</summary>
    public const float GiveWayDistance = 3.5f;

    public const float StepAsideDistance = 2.5f;
    public const float StepAsideSeconds = 0.8f;

    public HelperRole role;

    /// <summary>The hiring price, set in the scene.</summary>
    public float price;

    public int isBought;

    /// <summary>Walking speed at its first level, units per second.</summary>
    public float baseSpeed = 10f;

    /// <summary>True while it stands at work in a zone: the helper's own release flag, as the joystick's is the player's.</summary>
    public bool isRelase;

    public SceneObject? buyWorkerCanvas;
    public SceneObject? canvas;
    public Button? buyBtn;
    public Button? closeBtn;
    public NavigationAgent? nAgent;
    public IdleCharacterStack? stack;
    public Animator? animator;
    public float lastHandWaveTime;

    private string hireKey = Key.HelperHired("");
    private BoxVolume? goal;
    private bool gathering = true;
    private float arrivedAt;
    private float lastChange;
    private int lastCount;
    private float asideUntil;
    private Vector3 asideTo;

    public bool IsHired => isBought == 1;

    float IHireable.HirePrice => price;
    SceneObject? IHireable.HireZone => canvas;
    SceneObject? IHireable.HirePanelObject => buyWorkerCanvas;
    Button? IHireable.BuyButton => buyBtn;

    /// <summary>How many pieces it gathers before it sets off.</summary>
    public int Load => stack is null ? 0 : Math.Min(stack.maxStackCount, 8);

    /// <summary>The zone it walks to or works in, if any.</summary>
    public BoxVolume? Goal => goal;

    protected override void BeforeFirstFrame()
    {
        animator = GetComponentInChildren<Animator>();
        nAgent = GetComponent<NavigationAgent>();
        stack = GetComponent<IdleCharacterStack>();
        hireKey = Key.HelperHired(SavedNames.Own(Transform));
        isBought = World.Store.GetInt(hireKey);
        buyWorkerCanvas = Transform.Find(Worker.HirePanelName)?.SceneObject;
        canvas = Transform.Find(Worker.HireZoneName)?.SceneObject;
        buyBtn = buyWorkerCanvas?.Transform.Find(Worker.BuyButtonPath)?.SceneObject.GetComponent<Button>();
        closeBtn = buyWorkerCanvas?.Transform.Find(Worker.CloseButtonPath)?.SceneObject.GetComponent<Button>();
        buyBtn?.onClick.AddListener(OnClickedBuyButton);
        closeBtn?.onClick.AddListener(OnClickedCloseButton);
        lastHandWaveTime = World.Clock.Time - (Worker.WaveSeconds - 2f);
        if (nAgent is not null) nAgent.speed = baseSpeed;
        if (IsHired) GoToWork();
    }

    public void EveryFrame()
    {
        float now = World.Clock.Time;
        if (!IsHired)
        {
            if (now - lastHandWaveTime > Worker.WaveSeconds)
            {
                animator?.SetTrigger(HelperAnimation.HandTrigger);
                lastHandWaveTime = now;
            }
            if (HirePanel.LeftOpen(buyWorkerCanvas, canvas)) OnClickedCloseButton();
            return;
        }
        if (stack is null || nAgent is null) return;

        if (GiveWay(now)) return;
        if (goal is null || !goal.IsActiveAndEnabled) ChooseGoal();
        if (goal is null)
        {
            Stand();
            return;
        }
        if (!Inside(goal))
        {
            isRelase = false;
            nAgent.SetDestination(Centre(goal) with { Y = Transform.Position.Y });
            Walk();
            return;
        }
        if (nAgent.HasPath) nAgent.ResetPath();
        Stand();
        Work(now);
    }

    /// <summary>Hires the helper when the balance covers the price; a hired helper is never paid for again.</summary>
    public void OnClickedBuyButton()
    {
        MoneyManager? money = MoneyManager.Instance;
        if (IsHired || money is null || money.money < price) return;
        isBought = 1;
        World.Store.SetInt(hireKey, 1);
        if (buyBtn is not null) buyBtn.interactable = false;
        money.IncreaseMoneyAndWrite(-price);
        PurchaseLog.Spent(World, Name, price);
        World.Count(StatCounters.HelpersHired);
        GoToWork();
    }

    public void OnClickedCloseButton() => HirePanel.Close(buyWorkerCanvas, canvas);

    private void GoToWork()
    {
        canvas?.SetActive(false);
        buyWorkerCanvas?.SetActive(false);
        goal = null;
        gathering = true;
    }

    // ---------------- the round ----------------

    private void ChooseGoal()
    {
        if (stack!.stackingWoodList.Count == 0) gathering = true;
        goal = gathering ? WoodPickUp() : LeastStockedWoodPlace();
        arrivedAt = -1f;
    }

    private void Work(float now)
    {
        if (arrivedAt < 0f)
        {
            arrivedAt = now;
            lastChange = now;
            lastCount = stack!.stackingWoodList.Count;
        }
        int count = stack!.stackingWoodList.Count;
        if (count != lastCount)
        {
            lastCount = count;
            lastChange = now;
        }
        bool playerHere = PlayerInside(goal!);
        isRelase = !playerHere;
        if (gathering)
        {
            if (!playerHere && goal!.GetComponent<GetWood>() is { } pickUp) stack.TakeObjectToBack(pickUp.GetWoods());
            if (count >= Load || (count > 0 && now - arrivedAt > GatherSeconds)) SetOff(gathering: false);
            return;
        }
        if (count == 0) SetOff(gathering: true);
        else if (now - lastChange > RefusedSeconds) SetOff(gathering: false);
    }

    private void SetOff(bool gathering)
    {
        this.gathering = gathering;
        isRelase = false;
        BoxVolume? from = goal;
        goal = null;
        ChooseGoal();
        // A refused drop place is not chosen again straight away when another will do.
        if (!gathering && goal == from && LeastStockedWoodPlace(except: from) is { } other) goal = other;
    }

    private BoxVolume? WoodPickUp()
    {
        LiveComponents<GetWood> zones = World.Live<GetWood>();
        return zones.Count > 0 ? zones[0].GetComponent<BoxVolume>() : null;
    }

    /// <summary>The press or assembly area with the least wood waiting, the nearest among equals.</summary>
    private BoxVolume? LeastStockedWoodPlace(BoxVolume? except = null)
    {
        BoxVolume? best = null;
        int bestStock = int.MaxValue;
        float bestDistance = float.MaxValue;
        LiveComponents<ProductProduction> presses = World.Live<ProductProduction>();
        for (int i = 0; i < presses.Count; i++)
        {
            ProductProduction press = presses[i];
            Consider(press.GetComponent<BoxVolume>(), press.onProcessList.Count + press.currentResourceCount, except, ref best, ref bestStock, ref bestDistance);
        }
        LiveComponents<ResourceScript> areas = World.Live<ResourceScript>();
        for (int i = 0; i < areas.Count; i++)
        {
            ResourceScript area = areas[i];
            if (area.sellArea is not { } sell || !sell.IsHaveEmptyArea()) continue;
            Consider(area.GetComponent<BoxVolume>(), area.currentWoodCount, except, ref best, ref bestStock, ref bestDistance);
        }
        return best;
    }

    private void Consider(BoxVolume? zone, int stock, BoxVolume? except, ref BoxVolume? best, ref int bestStock, ref float bestDistance)
    {
        if (zone is null || zone == except || !zone.IsActiveAndEnabled) return;
        float distance = Vector3.DistanceSquared(Centre(zone), Transform.Position);
        if (stock > bestStock || (stock == bestStock && distance >= bestDistance)) return;
        best = zone;
        bestStock = stock;
        bestDistance = distance;
    }

    // ---------------- giving way ----------------

    /// <summary>
    /// The player walking at the helper from close by: it steps off the player's line to the side
    /// it already stands on, where the floor is walkable, and waits there a moment.
    /// </summary>
    private bool GiveWay(float now)
    {
        if (now < asideUntil)
        {
            isRelase = false;
            nAgent!.SetDestination(asideTo);
            Walk();
            return true;
        }
        if (GameManager.Instance?.jControl is not { isRelase: false } control || control.Transform is not { } player) return false;
        Vector3 heading = Vector3.Transform(Vector3.UnitZ, player.Rotation) with { Y = 0f };
        Vector3 toMe = Transform.Position - player.Position;
        toMe.Y = 0f;
        float distance = toMe.Length();
        if (distance > GiveWayDistance || heading.LengthSquared() < 1e-6f) return false;
        heading = Vector3.Normalize(heading);
        float ahead = Vector3.Dot(toMe, heading);
        if (ahead <= 0f) return false;
        Vector3 side = Vector3.Cross(Vector3.UnitY, heading);
        if (Vector3.Dot(toMe, side) < 0f) side = -side;
        NavigationGrid grid = NavigationGrid.For(World);
        Vector3 here = Transform.Position;
        Vector3 to = here + side * StepAsideDistance;
        if (!grid.IsWalkable(to)) to = here - side * StepAsideDistance;
        if (!grid.IsWalkable(to)) to = here + heading * StepAsideDistance;
        asideTo = to;
        asideUntil = now + StepAsideSeconds;
        isRelase = false;
        nAgent!.SetDestination(asideTo);
        Walk();
        return true;
    }

    // ---------------- where it stands ----------------

    private bool Inside(BoxVolume zone)
    {
        Bounds b = zone.WorldBounds;
        Vector3 p = Transform.Position;
        return p.X > b.Min.X && p.X < b.Max.X && p.Z > b.Min.Z && p.Z < b.Max.Z;
    }

    private static bool PlayerInside(BoxVolume zone)
    {
        if (GameManager.Instance?.player is not { } player) return false;
        Bounds b = zone.WorldBounds;
        Vector3 p = player.Transform.Position;
        return p.X > b.Min.X && p.X < b.Max.X && p.Z > b.Min.Z && p.Z < b.Max.Z;
    }

    private static Vector3 Centre(BoxVolume zone) => zone.WorldBounds.Center;

    private void Stand() => HelperAnimation.Stand(animator, IsHired);

    private void Walk() => HelperAnimation.Walk(animator);
}
