using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Player;

namespace Sawdust.Game.Sales;

/// <summary>
/// A walking customer: goes to its shelf slot, takes the piece into its hands, fetches a second
/// piece when it has been given one, queues at the reception desk with the shortest line, pays
/// there, and walks out through the shop's exit back into the customer pool.
/// </summary>
public sealed partial class Customer : Component, IEveryFrame, ITriggerListener
{
    public const string ModelName = "Customer_Alt";

    private const float TakeSeconds = 0.5f;
    private const float TakeJumpPower = 10f;
    private const float LineUpDelay = 0.65f;
    private const float BodyBackDelay = 2f;

    public NavigationAgent? nAgent;
    public Animator? animator;

    /// <summary>The piece taken last.</summary>
    public SceneObject? carryObject;

    /// <summary>Carried pieces are parented to this anchor.</summary>
    public SceneObject? handStackPoint;

    /// <summary>The customer's own body; switched off while it takes a piece.</summary>
    public BoxVolume? col;

    /// <summary>First slot to buy from; none once taken.</summary>
    public StoreArea? area;

    /// <summary>Optional second slot; none once taken or when not given.</summary>
    public StoreArea? area2;

    public Situation currentSituation = Situation.onWait;

    /// <summary>Pieces carried, in the order taken.</summary>
    public List<SceneObject> productList = new();

    protected override void Created()
    {
        nAgent = GetComponent<NavigationAgent>();
        animator = Transform.Find(ModelName)?.SceneObject.GetComponent<Animator>();
        handStackPoint = Transform.Find(SceneNames.HandStackPoint)?.SceneObject;
        col = GetComponent<BoxVolume>();
    }

    public void EveryFrame()
    {
        SetAnimation();
        SetSituation();
    }

    public void SetSituation()
    {
        switch (currentSituation)
        {
            case Situation.onArea:
                currentSituation = Situation.goingToReception;
                break;
            case Situation.onWait when area is not null:
                nAgent?.SetDestination(area.Transform.Position);
                currentSituation = Situation.goingToArea;
                break;
        }
    }

    public void SetAnimation()
    {
        if (nAgent is not null && nAgent.Velocity.LengthSquared() > 0f) Walk();
        else Idle();
    }

    public void TriggerEnter(BoxVolume other)
    {
        if (other.Tag == SceneNames.SellCanvas) ReachUnit(other);
        else if (other.Tag == SceneNames.ExitPoint) LeaveShop();
    }

    /// <summary>Takes the piece from a slot into the hands and frees the slot.</summary>
    public void GetObject(StoreArea tempArea)
    {
        carryObject = tempArea.mainAreaObject;
        if (carryObject.Exists() && handStackPoint.Exists())
        {
            Transform piece = carryObject!.Transform;
            // Whatever still moves the piece onto the shelf gives way to the hands.
            piece.KillTweens();
            piece.SetParent(handStackPoint!.Transform, keepWorld: true);
            piece.LocalRotate(Vector3.Zero, TakeSeconds);
            productList.Add(carryObject);
            if (carryObject.GetComponent<Product>() is { } product) GameManager.Instance?.customerManager?.PieceTaken(product);
            float h = handStackPoint.Transform.Position.Y;
            piece.LocalJump(new Vector3(0f, h + FindPosY(productList), 0f), TakeJumpPower, 1, TakeSeconds);
        }
        CarryingInHand();
        tempArea.SetReset();
        nAgent?.SetDestination(Transform.Position);

        if (area is not null) area = null;
        else area2 = null;

        if (area is null && area2 is null)
        {
            After(LineUpDelay, static (Customer c) => c.GoToLine(), this);
        }
        else
        {
            nAgent?.SetDestination(area2!.Transform.Position);
            After(BodyBackDelay, static (Customer c) => c.BodyBack(), this);
        }
    }

    /// <summary>
    /// Height for the newest carried piece. The first piece sets the hand's own height by its kind
    /// and needs no offset; a second piece sits on the first by the pair of kinds.
    /// </summary>
    public float FindPosY(List<SceneObject> list)
    {
        if (list.Count == 0) return 0f;
        ProductType newest = TypeOf(list[^1]);
        if (list.Count == 1)
        {
            if (handStackPoint.Exists())
            {
                Transform hand = handStackPoint!.Transform;
                hand.LocalPosition = hand.LocalPosition with { Y = StackHeights.HandBase(newest) };
            }
            return 0f;
        }
        return StackHeights.InHands(newest, TypeOf(list[^2]));
    }

    public void Idle() => SetGait("Idle");

    public void Walk() => SetGait("Walk");

    public void Run() => SetGait("Run");

    public void CarryingInHand() => animator?.SetTrigger("Carrying");

    public void NotCarryingInHand() => animator?.SetTrigger("NoCarrying");

    private void SetGait(string gait)
    {
        if (animator is null) return;
        animator.SetBool("Idle", gait == "Idle");
        animator.SetBool("Walk", gait == "Walk");
        animator.SetBool("Run", gait == "Run");
    }

    // Another unit's trigger is passed by; only the unit holding one of its slots stops it.
    private void ReachUnit(BoxVolume unitTrigger)
    {
        if (currentSituation != Situation.goingToArea) return;
        List<SceneObject>? slots = unitTrigger.Transform.Parent?.Find(SceneNames.UpgradeCanvas)?.SceneObject
            .GetComponent<UpgradeStoreScript>()?.totalAreas;
        if (slots is null) return;
        if (area is not null && slots.Contains(area.SceneObject))
        {
            TakeFrom(area);
        }
        else if (area is null && area2 is not null && slots.Contains(area2.SceneObject))
        {
            TakeFrom(area2);
        }
    }

    private void TakeFrom(StoreArea slot)
    {
        if (col is not null) col.Enabled = false;
        GetObject(slot);
    }

    // Only a customer on its way out leaves; one still shopping walks through the exit unaffected.
    private void LeaveShop()
    {
        if (currentSituation != Situation.onArea && currentSituation != Situation.goingToReception) return;
        foreach (SceneObject piece in productList)
        {
            if (piece.Exists()) SparePieces.Of(World).Keep(piece);
        }
        carryObject = null;
        area = null;
        area2 = null;
        currentSituation = Situation.onWait;
        // The figure comes back empty-handed when the customer is sent out again.
        NotCarryingInHand();
        SceneObject.SetActive(false);
        GameManager.Instance?.customerManager?.poolCustomers.Add(this);
        productList.Clear();
    }

    private void GoToLine()
    {
        GameManager.Instance?.receptionManager?.GetReception()?.AddCustomerToLine(this);
        After(BodyBackDelay, static (Customer c) => c.BodyBack(), this);
        currentSituation = Situation.goingToReception;
    }

    // Back on, the body meets its unit's trigger anew: that is how a second slot on the same unit is reached.
    private void BodyBack()
    {
        if (col is not null) col.Enabled = true;
    }

    private static ProductType TypeOf(SceneObject piece) =>
        piece.Exists() && piece.GetComponent<Product>() is { } product ? product.type : ProductType.None;
}
