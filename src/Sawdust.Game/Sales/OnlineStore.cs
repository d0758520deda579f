using System.Collections;
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Calls;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Sales;

/// <summary>
/// The online store's zone: it takes any piece from the character's hands onto a waiting column,
/// then ships the pieces one at a time: the arms swing, the piece is boxed, the box pulses and
/// glides along the belt to <see cref="lastPoint"/>, and the station pays into its pile,
/// twice as much for a painted piece. The chute there takes the parcel away.
/// </summary>
public sealed partial class OnlineStore : Component, IEveryFrame, ITriggerListener
{
    private const float InputPacing = 0.2f;
    private const float DispatchPause = 2f;
    private const float ToPackingSeconds = 0.1f;
    private const float ShippingSeconds = 2f;

    private static readonly Vector3 BoxScale = new(2f, 2f, 2.5f);
    private static readonly Vector3 PulseScale = new(2.2f, 2.3f, 1.65f);

    /// <summary>Frame-clock reference for dispatching: each intake puts it 1 s in the past.</summary>
    public float time;

    /// <summary>Frame-clock time of the last intake.</summary>
    public float secondTime;

    public SceneObject? notEnough;

    /// <summary>Where a dispatched piece is boxed.</summary>
    public SceneObject? jumpPoint;

    /// <summary>The end of the belt; the money flies from here.</summary>
    public SceneObject? lastPoint;

    /// <summary>The base of the waiting column.</summary>
    public SceneObject? stackPoint;

    /// <summary>A piece is being shipped; only one at a time.</summary>
    public bool isOnProcess;

    /// <summary>The waiting column, bottom first.</summary>
    public List<SceneObject> onProcessList = new();

    private readonly Spares<PileSettling.Settling> settlings = new();
    private readonly Spares<Shipment> shipments = new();

    public Color tempColor;

    /// <summary>Floor marking of the zone.</summary>
    public MeshRenderer? imageBg;

    /// <summary>Tutorial point advanced on each intake.</summary>
    public OnboardingPoint? putPaintArea;

    public Moneys? monies;

    /// <summary>The shipping box template and where its copy is made.</summary>
    public SceneObject? box;
    public SceneObject? boxPoint;

    /// <summary>The two packing arms; trigger "arm".</summary>
    public Animator? animator1;
    public Animator? animator2;

    public int paintedMoneyCount = 6;
    public int paintlessmoneyCount = 3;

    /// <summary>Set in the scene; the store does not read it.</summary>
    public bool isSecondPaint;

    /// <summary>The chute at the end of the belt that removes shipped parcels; none leaves them lying there.</summary>
    public ShipmentCollector? collector;

    private int owedBills;

    private float Now => World.Clock.Time;

    // Made at the first read, when the saved value is restored; every write after it reuses it.
    private string SavedOwedKey => savedOwedKey ??= Key.OnlineStoreOwed(SavedNames.Path(Transform));
    private string? savedOwedKey;

    protected override void Created()
    {
        notEnough ??= Child(SceneNames.NotEnough);
        jumpPoint ??= Child(SceneNames.JumpPoint);
        lastPoint ??= Child(SceneNames.LastPoint);
        stackPoint ??= Child(SceneNames.StackPoint);
        imageBg ??= Child(SceneNames.ImageBg)?.GetComponent<MeshRenderer>();
    }

    /// <summary>Pieces taken and not yet paid for when the last run ended are paid into the pile once the pile has laid out its own.</summary>
    protected override void BeforeFirstFrame()
    {
        int owed = World.Store.GetBills(SavedOwedKey);
        owedBills = owed;
        if (owed > 0) StartRoutine(PayOwed(owed));
    }

    private IEnumerator PayOwed(int owed)
    {
        yield return null;
        if (monies is null || lastPoint is null) yield break;
        SetOwed(owedBills - owed);
        monies.SetMoney(owed, lastPoint, 1);
    }

    public void TriggerEnter(BoxVolume other) => StationZone.Enter(other, imageBg, ref tempColor);

    public void TriggerLeave(BoxVolume other) => StationZone.Leave(other, imageBg, ref tempColor, notEnough);

    /// <summary>Takes the top piece from the character's hands onto the column, at most every 0.2 s.</summary>
    public void TriggerStay(BoxVolume other)
    {
        if (!StationZone.IsCarrier(other) || !StationZone.IsStandingCarrier(other)) return;
        if (Now - secondTime <= InputPacing || stackPoint is null) return;
        IdleCharacterStack? stack = StationZone.StackOf(other);
        SceneObject? piece = stack?.SetObjectToOnlineStore(jumpPoint, lastPoint, stackPoint);
        if (stack is null || piece is null) return;

        if (piece.GetComponent<Product>() is { } product)
        {
            product.posY = 0f;
            // The piece is the store's now: touching it on the belt, where its body is on again, takes nothing.
            product.isFull = false;
            SetOwed(owedBills + PayFor(product));
        }
        onProcessList.Add(piece);
        piece.Transform.Rotate(Vector3.Zero, 0.5f);
        float h = stack.FindPosYForPaint(onProcessList);
        Vector3 basePoint = stackPoint.Transform.Position;
        piece.Transform.Jump(basePoint with { Y = basePoint.Y + h }, 10f, 1, 0.5f);

        Vibrations.Light();
        secondTime = Now;
        // Shipping waits 2 s after the last dispatch; each intake lets the next one go 1 s from now.
        time = Now - 1f;
        putPaintArea?.NextTutorial();
    }

    /// <summary>Sends the bottom piece of the column to be packed once no shipment runs and the pause is over.</summary>
    public void EveryFrame()
    {
        if (onProcessList.Count == 0 || isOnProcess || Now - time <= DispatchPause || jumpPoint is null) return;
        Dispatch(jumpPoint);
    }

    private void Dispatch(SceneObject packing)
    {
        isOnProcess = true;
        SceneObject piece = onProcessList[0];
        onProcessList.RemoveAt(0);
        ReSort();
        // The dispatched piece's volume comes back on 1 s after it left the column.
        if (piece.GetComponent<BoxVolume>() is { } body) VolumeSwitch.OnAfter(this, body, 1f);
        piece.Transform.Move(packing.Transform.Position, ToPackingSeconds).SetEase(Ease.Linear)
            .OnComplete(static (OnlineStore o, SceneObject p) => o.SendTrack(p), this, piece);
        time = Now;
    }

    /// <summary>Lowers the column after its bottom piece left, one piece after another.</summary>
    public void ReSort()
    {
        if (onProcessList.Count > 0) PileSettling.Settle(this, settlings, onProcessList);
    }

    /// <summary>Boxes the piece while the arms swing, pulses the box and sends it along the belt; pays on arrival.</summary>
    private void SendTrack(SceneObject piece)
    {
        Shipment shipment = shipments.Take();
        shipment.Piece = piece;
        Repeat(0.3f, static (OnlineStore o, Shipment s, int step) => o.PackStep(s, step), this, shipment);
    }

    /// <summary>A piece being packed and the box it gets, kept for the next piece once sent.</summary>
    public sealed class Shipment
    {
        internal SceneObject Piece = null!;
        internal Transform? Parcel;
    }

    // Boxed at once; 0.3 s later the box pulses, and 0.7 s after that the piece leaves.
    private bool PackStep(Shipment shipment, int step)
    {
        SceneObject piece = shipment.Piece;
        if (step == 0)
        {
            animator1?.SetTrigger(PackingArmPose.ArmTrigger);
            animator2?.SetTrigger(PackingArmPose.ArmTrigger);
            foreach (Transform child in piece.Transform.Children) child.SceneObject.SetActive(false);
            if (box is not null)
            {
                Vector3 at = boxPoint?.Transform.Position ?? piece.Transform.Position;
                Transform parcel = World.Place(SparePieces.Of(World).TakeWrapping(box) ?? World.CopyUnplaced(box), at, Quaternion.Identity, piece.Transform).Transform;
                parcel.LocalScale = BoxScale;
                parcel.SceneObject.SetActive(true);
                shipment.Parcel = parcel;
            }
            return true;
        }
        if (shipment.Parcel is { } pulsing) pulsing.Scale(PulseScale, 0.2f).OnComplete(static (Transform t) => t.Scale(BoxScale, 0.2f), pulsing);
        After(0.7f, static (OnlineStore o, Shipment s) => o.Ship(s), this, shipment);
        return false;
    }

    private void Ship(Shipment shipment)
    {
        SceneObject piece = shipment.Piece;
        (shipment.Piece, shipment.Parcel) = (null!, null);
        shipments.Keep(shipment);
        if (lastPoint is null) return;
        piece.Transform.Move(lastPoint.Transform.Position, ShippingSeconds).SetEase(Ease.Linear).OnComplete(static (OnlineStore o, SceneObject p) => o.Shipped(p), this, piece);
    }

    private void Shipped(SceneObject piece)
    {
        Product? product = piece.GetComponent<Product>();
        if (product is not null) product.posY = 0f;
        if (piece.GetComponent<BoxVolume>() is { } body) body.Enabled = true;
        if (monies is not null && lastPoint is not null)
        {
            int bills = PayFor(product);
            monies.SetMoney(bills, lastPoint, 1);
            SetOwed(owedBills - bills);
        }
        isOnProcess = false;
        World.Count(StatCounters.PiecesShipped);
        collector?.Collect(piece);
    }

    private int PayFor(Product? product) => product is { isPainted: true } ? paintedMoneyCount : paintlessmoneyCount;

    private void SetOwed(int bills)
    {
        owedBills = Math.Max(0, bills);
        World.Store.SetInt(SavedOwedKey, owedBills);
    }

    private SceneObject? Child(string name) => Transform.Find(name)?.SceneObject;
}
