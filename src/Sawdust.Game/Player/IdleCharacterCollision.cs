using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Player;

/// <summary>
/// The character's dispatcher: reads the tag of every trigger zone the character enters, stays in
/// or leaves and calls the part of the game behind it. One zone at a time is current; its
/// per-frame action runs while it stays current. The routes live in one table by tag, so the
/// stations' routes join the pick-up routes as further rows.
/// </summary>
public partial class IdleCharacterCollision : Component, IEveryFrame, ITriggerListener, IProcessFlag
{
    private const float MoneyBurstSeconds = 3f;

    /// <summary>The money-burst effect copied by <see cref="InstantiateMoney"/>.</summary>
    public SceneObject? moneyInstantiateSystem;

    /// <summary>A zone that acts once per stop has acted; moving off or leaving it clears this.</summary>
    public bool onProcess;

    public JoystickControl? playerJoystick;
    public IdleCharacterStack? stack;
    public Color tempColor;

    /// <summary>The current zone, whose per-frame action runs.</summary>
    public BoxVolume? col;

    /// <summary>Frame-clock time of the last step of the worker fill.</summary>
    public float lastTime;

    private readonly Dictionary<string, ZoneRoute> routes = new();

    bool IProcessFlag.OnProcess
    {
        get => onProcess;
        set => onProcess = value;
    }

    private bool IsReleased => playerJoystick?.isRelase ?? true;

    protected override void Created()
    {
        AddPickUpRoutes();
        AddReceptionRoute();
        AddPurchaseRoutes();
        AddUpgradePanelRoute();
        AddShowRoomRoutes();
        AddWorkerRoute();
        AddTruckRoute();
    }

    protected override void BeforeFirstFrame()
    {
        playerJoystick = GetComponent<JoystickControl>();
        stack = GetComponent<IdleCharacterStack>();
    }

    /// <summary>A money burst at the character, gone after 3 s; the upgrade zones call it on each payment.</summary>
    public void InstantiateMoney()
    {
        if (moneyInstantiateSystem is null) return;
        SceneObject burst = World.Copy(moneyInstantiateSystem, Transform.Position, Quaternion.Identity);
        burst.SetActive(true);
        Destroy(burst, MoneyBurstSeconds);
    }

    public void TriggerEnter(BoxVolume other)
    {
        if (!routes.TryGetValue(other.Tag, out ZoneRoute? route)) return;
        route.Enter?.Invoke(other);
        if (route.SetsCurrent) col = other;
    }

    public void TriggerLeave(BoxVolume other)
    {
        if (!routes.TryGetValue(other.Tag, out ZoneRoute? route)) return;
        route.Leave?.Invoke(other);
        if (route.EmptiesCurrent) col = null;
    }

    public void EveryFrame()
    {
        // A zone whose object has been removed counts as empty.
        if (col is null || col.IsDestroyed || col.SceneObject.IsDestroyed) return;
        if (!routes.TryGetValue(col.Tag, out ZoneRoute? route) || route.EachFrame is null) return;
        if (!route.EvenWhileSteering && !IsReleased) return;
        route.EachFrame(col);
    }

    /// <summary>A loose money object: removed, and one bill flies from its place into the balance.</summary>
    protected virtual void SetMoney(BoxVolume zone)
    {
        SceneObject money = zone.SceneObject;
        Destroy(money);
        MoneyManager.Instance?.CreateMoney(1, true, money.Transform.Position, false, false, 0);
        if (SoundManager.Instance is { Sounds: { } sounds } manager) manager.PlayEffect(sounds.getMoney);
    }

    /// <summary>Adds (or replaces) the route of one tag.</summary>
    protected void Route(string tag, ZoneRoute route) => routes[tag] = route;

    private void AddPickUpRoutes()
    {
        var leavePickUp = new ZoneRoute { Leave = _ => stack?.CloseFullText(), EmptiesCurrent = true };
        Route(Tags.Product, leavePickUp with { Enter = v => stack?.TakeObjectToHand(v.SceneObject), SetsCurrent = true });
        Route(Tags.OpenObject, leavePickUp with { Enter = v => stack?.TakeObjectToBack(v.SceneObject), SetsCurrent = true });
        Route(Tags.GetWood, leavePickUp with { SetsCurrent = true, EachFrame = TakeWoodFromZone });
        Route(Tags.RafBallArea, leavePickUp);
        Route(Tags.MoneyTrigger, new ZoneRoute { SetsCurrent = true, EachFrame = CollectPile, EvenWhileSteering = true, EmptiesCurrent = true });
        Route(Tags.Money, new ZoneRoute { Enter = v => { Vibrations.GetMoney(); SetMoney(v); } });
    }

    // A desk's pay zone: while the character stands in it with the joystick released, the desk takes
    // payment every frame its first customer is ready; leaving interrupts the payment fill.
    private void AddReceptionRoute() => Route(Tags.Reception, new ZoneRoute
    {
        Enter = zone => MarkZone(zone, ZoneMarking.Inside),
        SetsCurrent = true,
        EachFrame = zone =>
        {
            if (DeskOf(zone) is { } desk && desk.isHaveAcceptableCustomer()) desk.SetMoney();
        },
        Leave = zone =>
        {
            Vibrations.Light();
            onProcess = false;
            MarkZone(zone, ZoneMarking.Outside);
            DeskOf(zone)?.StopImageFill();
        },
        EmptiesCurrent = true,
    });

    // A truck's loading zone loads by itself; the character only marks it while inside.
    private void AddTruckRoute() => Route(Tags.Truck, new ZoneRoute
    {
        Enter = zone => MarkZone(zone, ZoneMarking.Inside),
        Leave = zone =>
        {
            Vibrations.Light();
            onProcess = false;
            MarkZone(zone, ZoneMarking.Outside);
        },
    });

    private static Reception? DeskOf(BoxVolume zone) => zone.Transform.Parent?.SceneObject.GetComponent<Reception>();

    // The zone's background "ImageBg" keeps its colour; only its alpha changes.
    private void MarkZone(BoxVolume zone, float alpha) => MarkAt(zone, SceneNames.ImageBg, alpha);

    private void MarkAt(BoxVolume zone, string path, float alpha) =>
        ZoneMarking.SetAlpha(zone.Transform.Find(path)?.SceneObject.GetComponent<MeshRenderer>(), alpha, ref tempColor);

    // A money pile pays out as soon as the character walks in, steering or not.
    private void CollectPile(BoxVolume zone)
    {
        zone.Transform.Parent?.SceneObject.GetComponent<Moneys>()?.GetMoney();
        col = null;
    }

    // The zone forgets its piece even when the back refuses it.
    private void TakeWoodFromZone(BoxVolume zone) => stack?.TakeObjectToBack(zone.GetComponent<GetWood>()?.GetWoods());
}
