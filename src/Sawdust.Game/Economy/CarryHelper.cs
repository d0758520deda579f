using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Economy;

/// <summary>
/// A helper who carries for the factory once hired at its post (<see cref="HelperPost"/>, its
/// parent). Until then it stands by its post and waves. Hired, it walks the navigation grid
/// between the zones of its round with its own carry stack, which the stations fill and empty by
/// the character's own rules while it stands still in their zones; a finished piece in an assembly
/// slot it takes as the character does, by walking into it. Its level makes it faster and lets it
/// carry more. It gives way to the player: a zone the player stands in is the player's,
/// and it steps aside when the player walks at it.
/// </summary>
public sealed partial class CarryHelper : Component, IEveryFrame
{
    /// <summary>Seconds at a drop place with nothing taken before the helper looks for another.</summary>
    public const float RefusedSeconds = 2.5f;

    /// <summary>Seconds at the wood pick-up before it leaves with what it has.</summary>
    public const float GatherSeconds = 12f;

    /// <summary>The player this close and walking at the helper makes it step aside.</summary>
    public const float GiveWayDistance = 3.5f;

    public const float StepAsideDistance = 2.5f;
    public const float StepAsideSeconds = 0.8f;

    /// <summary>Walking speed gained per level above the first, units per second.</summary>
    public const float SpeedPerLevel = 1.5f;

    public HelperRole role;

    /// <summary>Walking speed at its first level, units per second.</summary>
    public float baseSpeed = 10f;

    /// <summary>True while it stands at work in a zone: the helper's own release flag, as the joystick's is the player's.</summary>
    public bool isRelase;

    public HelperPost? post;
    public NavigationAgent? nAgent;
    public IdleCharacterStack? stack;
    public Animator? animator;
    public float lastHandWaveTime;

    /// <summary>The body the stations see, which takes a finished assembly piece on contact.</summary>
    public BoxVolume? body;

    private BoxVolume? goal;
    // The assembly area whose finished piece it is after: it takes the next one there while it has room.
    private SellArea? gatheringAt;
    private BoxVolume? excluded;
    private bool taking;
    private float arrivedAt;
    private float lastChange;
    private int lastCount;
    private float asideUntil;
    private Vector3 asideTo;

    public bool IsHired => post is { IsHired: true };

    public int Level => post?.level ?? 1;

    /// <summary>
    /// How many pieces it gathers before it sets off: wood on the back (6, and 2 more a level), or
    /// furniture in the hands (2, and 1 more a level), never beyond what the stacks hold.
    /// </summary>
    public int Load => LoadAt(Level);

    /// <summary>Walking speed at its level.</summary>
    public float Speed => SpeedAt(Level);

    /// <summary>What it would gather at <paramref name="level"/> (see <see cref="Load"/>).</summary>
    public int LoadAt(int level) => stack is null ? 0
        : role == HelperRole.WoodRunner ? Math.Min(stack.maxStackCount, 6 + 2 * (level - 1))
        : Math.Min(stack.maxHandStackCount, 2 + (level - 1));

    /// <summary>Its walking speed at <paramref name="level"/>.</summary>
    public float SpeedAt(int level) => baseSpeed + SpeedPerLevel * (level - 1);

    /// <summary>The zone it walks to or works in, if any.</summary>
    public BoxVolume? Goal => goal;

    protected override void Created()
    {
        animator = GetComponentInChildren<Animator>();
        nAgent = GetComponent<NavigationAgent>();
        stack = GetComponent<IdleCharacterStack>();
        body = GetComponent<BoxVolume>();
        post = Transform.Parent?.SceneObject.GetComponent<HelperPost>();
    }

    protected override void BeforeFirstFrame() => lastHandWaveTime = World.Clock.Time - (Worker.WaveSeconds - 2f);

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
            return;
        }
        if (stack is null || nAgent is null) return;
        nAgent.speed = Speed;

        if (GiveWay(now)) return;
        if (goal is null || !goal.IsActiveAndEnabled) ChooseGoal();
        if (goal is null)
        {
            Stand();
            return;
        }
        // The character's own rule for a finished piece: touched, it goes into the hands (its slot
        // is emptied and the piece's volume switched off, so the next frame looks for another).
        if (gatheringAt is not null && Touches(goal)) stack.TakeObjectToHand(goal.SceneObject);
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

    /// <summary>Hired: it starts its round from where it stands.</summary>
    public void GoToWork()
    {
        goal = null;
        isRelase = false;
    }

    // ---------------- the round ----------------

    private void ChooseGoal()
    {
        SellArea? was = gatheringAt;
        gatheringAt = null;
        goal = role switch
        {
            HelperRole.WoodRunner => WoodRunnerGoal(),
            _ => NextPieceAt(was) ?? (role == HelperRole.Finisher ? FinisherGoal() : ShipperGoal()),
        };
        taking = goal is not null && IsPickUp(goal);
        arrivedAt = -1f;
    }

    /// <summary>
    /// At work in its zone: the station does the handing over while the helper stands still. It
    /// leaves once its load is full (where it takes) or empty (where it gives), or when nothing has
    /// changed for a while.
    /// </summary>
    private void Work(float now)
    {
        int count = Carried;
        if (arrivedAt < 0f)
        {
            arrivedAt = now;
            lastChange = now;
            lastCount = count;
        }
        if (count != lastCount)
        {
            if (count < lastCount && SellsPieces(goal!)) World.Counters.Add(StatCounters.HelperDeliveries, lastCount - count);
            lastCount = count;
            lastChange = now;
        }
        bool playerHere = PlayerInside(goal!);
        isRelase = !playerHere;
        if (goal!.GetComponent<GetWood>() is { } pickUp)
        {
            if (!playerHere) stack!.TakeObjectToBack(pickUp.GetWoods());
            if (count >= Load || (count > 0 && now - arrivedAt > GatherSeconds)) SetOff();
            return;
        }
        bool done = taking ? count >= Load : count == 0;
        if (done || now - lastChange > RefusedSeconds) SetOff();
    }

    private void SetOff()
    {
        isRelase = false;
        BoxVolume? from = goal;
        excluded = from;
        ChooseGoal();
        excluded = null;
    }

    /// <summary>What it carries for its round: wood on the back for the wood runner, furniture in the hands for the others.</summary>
    private int Carried => role == HelperRole.WoodRunner ? stack!.stackingWoodList.Count : stack!.stackingProductList.Count;

    /// <summary>A zone whose pieces are sold from there: a shelf, a truck, the online store.</summary>
    private static bool SellsPieces(BoxVolume zone) =>
        zone.GetComponent<ResourceStoreScript>() is not null || zone.GetComponent<Truck>() is not null || zone.GetComponent<OnlineStore>() is not null;

    private static bool IsPickUp(BoxVolume zone) =>
        zone.GetComponent<GetWood>() is not null || zone.GetComponent<GetProduct>() is not null || zone.GetComponent<GetPaintArea>() is not null
        || zone.GetComponent<Product>() is not null;

    private BoxVolume? WoodRunnerGoal() => stack!.stackingWoodList.Count == 0 ? NearestWoodPile() : LeastStockedWoodPlace();

    /// <summary>The conveyor pick-up nearest to the helper: with more than one, a runner gathers at its own.</summary>
    private BoxVolume? NearestWoodPile()
    {
        BoxVolume? best = null;
        float bestDistance = float.MaxValue;
        LiveComponents<GetWood> piles = World.Live<GetWood>();
        for (int i = 0; i < piles.Count; i++)
        {
            if (piles[i].GetComponent<BoxVolume>() is not { } zone) continue;
            float distance = Vector3.DistanceSquared(Centre(zone), Transform.Position);
            if (distance >= bestDistance) continue;
            best = zone;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>Plain pieces to the paint line, painted ones to the shelves of their kind; otherwise to the painted piles, then to the fullest press pile or assembly area.</summary>
    private BoxVolume? FinisherGoal()
    {
        if (Holds(painted: false) && ShortestPaintQueue() is { } line) return line;
        BoxVolume? shelf = ShelfForCarried();
        if (shelf is not null) return shelf;
        if (Carried >= Load) return null;
        return PaintedPile() ?? FullestOutput();
    }

    /// <summary>Pieces a truck orders to the truck, the rest to the online store; otherwise from the painted piles, then from the fullest press pile or assembly area.</summary>
    private BoxVolume? ShipperGoal()
    {
        if (Carried > 0)
        {
            BoxVolume? truck = TruckForCarried();
            if (truck is not null) return truck;
            LiveComponents<OnlineStore> stores = World.Live<OnlineStore>();
            for (int i = 0; i < stores.Count; i++)
            {
                if (Usable(stores[i].GetComponent<BoxVolume>()) is { } store) return store;
            }
        }
        if (Carried >= Load) return null;
        return PaintedPile() ?? FullestOutput();
    }

    /// <summary>The press or assembly area with the least wood waiting, the nearest among equals; a press with a full pile waits.</summary>
    private BoxVolume? LeastStockedWoodPlace()
    {
        BoxVolume? best = null;
        int bestStock = int.MaxValue;
        float bestDistance = float.MaxValue;
        LiveComponents<ProductProduction> presses = World.Live<ProductProduction>();
        for (int i = 0; i < presses.Count; i++)
        {
            ProductProduction press = presses[i];
            if (!press.TakesWood || press.PileIsFull) continue;
            Consider(press.GetComponent<BoxVolume>(), press.onProcessList.Count + press.currentResourceCount, ref best, ref bestStock, ref bestDistance);
        }
        LiveComponents<ResourceScript> areas = World.Live<ResourceScript>();
        for (int i = 0; i < areas.Count; i++)
        {
            ResourceScript area = areas[i];
            if (area.sellArea is not { } sell || !sell.IsHaveEmptyArea()) continue;
            Consider(area.GetComponent<BoxVolume>(), area.currentWoodCount, ref best, ref bestStock, ref bestDistance);
        }
        return best;
    }

    private BoxVolume? ShortestPaintQueue()
    {
        BoxVolume? best = null;
        int bestStock = int.MaxValue;
        float bestDistance = float.MaxValue;
        LiveComponents<PaintArea> lines = World.Live<PaintArea>();
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].TakesPieces) Consider(lines[i].GetComponent<BoxVolume>(), lines[i].onProcessList.Count, ref best, ref bestStock, ref bestDistance);
        }
        return best;
    }

    /// <summary>The painted pile with the most pieces ready to take (its lowest piece painted).</summary>
    private BoxVolume? PaintedPile()
    {
        if (GameManager.Instance?.idleCharacterStack is not IdleCharacterStack owner) return null;
        BoxVolume? best = null;
        int bestStock = 0;
        float bestDistance = float.MaxValue;
        LiveComponents<GetPaintArea> outputs = World.Live<GetPaintArea>();
        for (int i = 0; i < outputs.Count; i++)
        {
            List<SceneObject> pile = outputs[i].isSecondPaint ? owner.paintingProductList2 : owner.paintingProductList;
            if (pile.Count == 0 || pile[^1].GetComponent<Product>() is not { isPainted: true }) continue;
            Consider(outputs[i].GetComponent<BoxVolume>(), -pile.Count, ref best, ref bestStock, ref bestDistance);
        }
        return best;
    }

    /// <summary>
    /// The press output pile or the assembly area with the most finished pieces waiting, the
    /// nearest among equals; at an area, its finished piece nearest the helper.
    /// </summary>
    private BoxVolume? FullestOutput()
    {
        BoxVolume? best = null;
        int bestStock = 0;
        float bestDistance = float.MaxValue;
        LiveComponents<GetProduct> outputs = World.Live<GetProduct>();
        for (int i = 0; i < outputs.Count; i++)
        {
            if (outputs[i].productProduction is not { readyObjectList.Count: > 0 } press) continue;
            Consider(outputs[i].GetComponent<BoxVolume>(), -press.readyObjectList.Count, ref best, ref bestStock, ref bestDistance);
        }
        SellArea? from = null;
        LiveComponents<SellArea> areas = World.Live<SellArea>();
        for (int i = 0; i < areas.Count; i++)
        {
            BoxVolume? piece = NearestPiece(areas[i], out int finished);
            BoxVolume? before = best;
            Consider(piece, -finished, ref best, ref bestStock, ref bestDistance);
            if (best != before) from = areas[i];
        }
        // Areas come after the presses: an area that won holds the piece chosen.
        gatheringAt = from;
        return best;
    }

    /// <summary>Another finished piece of the area it was taking from, while it has room for one.</summary>
    private BoxVolume? NextPieceAt(SellArea? area)
    {
        if (area is null || !area.SceneObject.ActiveInHierarchy || Carried >= Load) return null;
        BoxVolume? piece = NearestPiece(area, out _);
        if (piece is not null) gatheringAt = area;
        return piece;
    }

    /// <summary>Of an area's finished pieces, the one nearest the helper (the one it just left passed over), and how many there are.</summary>
    private BoxVolume? NearestPiece(SellArea area, out int finished)
    {
        finished = 0;
        BoxVolume? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < area.OpenSlotCount; i++)
        {
            if (Usable(area.FinishedPiece(i)) is not { } piece) continue;
            finished++;
            float distance = Vector3.DistanceSquared(Centre(piece), Transform.Position);
            if (distance >= bestDistance) continue;
            best = piece;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>A shelf unit with room for the kind of a painted piece in the hands (the shelf takes only while some piece is painted).</summary>
    private BoxVolume? ShelfForCarried()
    {
        if (!Holds(painted: true)) return null;
        LiveComponents<ResourceStoreScript> shelves = World.Live<ResourceStoreScript>();
        BoxVolume? best = null;
        int bestStock = int.MaxValue;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < shelves.Count; i++)
        {
            ResourceStoreScript shelf = shelves[i];
            if (!HoldsKind(shelf.productType) || shelf.upgradeStoreScript is not { } slots || !slots.IsHaveEmptyArea()) continue;
            Consider(shelf.GetComponent<BoxVolume>(), 0, ref best, ref bestStock, ref bestDistance);
        }
        return best;
    }

    private BoxVolume? TruckForCarried()
    {
        LiveComponents<Truck> trucks = World.Live<Truck>();
        BoxVolume? best = null;
        int bestStock = int.MaxValue;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < trucks.Count; i++)
        {
            Truck truck = trucks[i];
            if (truck.isOnProcess) continue;
            bool wanted = (truck.order1 is { count: > 0 } a && HoldsKind(a.type)) || (truck.order2 is { count: > 0 } b && HoldsKind(b.type));
            if (wanted) Consider(truck.GetComponent<BoxVolume>(), 0, ref best, ref bestStock, ref bestDistance);
        }
        return best;
    }

    private bool Holds(bool painted)
    {
        List<SceneObject> hands = stack!.stackingProductList;
        for (int i = 0; i < hands.Count; i++)
        {
            if (hands[i].GetComponent<Product>() is { } p && p.isPainted == painted) return true;
        }
        return false;
    }

    private bool HoldsKind(ProductType kind)
    {
        List<SceneObject> hands = stack!.stackingProductList;
        for (int i = 0; i < hands.Count; i++)
        {
            if (hands[i].GetComponent<Product>() is { } p && p.type == kind) return true;
        }
        return false;
    }

    /// <summary>Keeps the zone when it beats the best so far: less stock first, then nearer.</summary>
    private void Consider(BoxVolume? zone, int stock, ref BoxVolume? best, ref int bestStock, ref float bestDistance)
    {
        if (Usable(zone) is null) return;
        float distance = Vector3.DistanceSquared(Centre(zone!), Transform.Position);
        if (stock > bestStock || (stock == bestStock && distance >= bestDistance)) return;
        best = zone;
        bestStock = stock;
        bestDistance = distance;
    }

    // The zone it just left with nothing done is passed over this once.
    private BoxVolume? Usable(BoxVolume? zone) => zone is { IsActiveAndEnabled: true } && zone != excluded ? zone : null;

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

    /// <summary>Its body overlaps the zone's volume, as a trigger contact would have it.</summary>
    private bool Touches(BoxVolume zone) => body is { IsActiveAndEnabled: true } && body.WorldBounds.Intersects(zone.WorldBounds);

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
