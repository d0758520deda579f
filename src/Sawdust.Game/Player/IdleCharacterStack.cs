using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Player;

/// <summary>
/// The character's two carry stacks: wood on the back, trailing behind on followers, and
/// furniture in the hands, piled by the height tables so mixed kinds sit on one another. This file
/// holds the data, the pick-ups, the height functions, the re-sorts and the full label; the
/// hand-overs to stations are in the other part of the class.
/// </summary>
public sealed partial class IdleCharacterStack : Component
{
    private const float BackPacing = 0.1f;
    private const float WorldPacing = 0.15f;
    private const float WorldPickUpLabelHeight = 10f;
    private const float StationPickUpLabelHeight = 13f;

    /// <summary>Anchor of the back stack, the character's child "BackStackPoint".</summary>
    public SceneObject? backStackPoint;

    /// <summary>Anchor of the hand stack, the child "HandStackPoint"; its local height follows the bottom piece's kind.</summary>
    public SceneObject? handStackPoint;

    /// <summary>The back stack in pick-up order; the last entry is the top.</summary>
    public List<SceneObject> stackingWoodList = new();

    /// <summary>The hand stack; entry 0 is the bottom, the last entry the top.</summary>
    public List<SceneObject> stackingProductList = new();

    /// <summary>Output pile of the first paint line; its last entry is the lowest piece.</summary>
    public List<SceneObject> paintingProductList = new();

    /// <summary>Output pile of the second paint line.</summary>
    public List<SceneObject> paintingProductList2 = new();

    public int maxStackCount = 20;
    public int maxHandStackCount = 6;

    /// <summary>The full label above the character.</summary>
    public SceneObject? fullText;

    /// <summary>The sign over the back that says a ball on top keeps the wood under it from a station.</summary>
    public TimedSign? ballsOnTop;

    /// <summary>Frame-clock time of the last pick-up or hand-over; paces every stack operation.</summary>
    public float lastCollectionTime;

    /// <summary>The character's animation selector, for the carrying pose.</summary>
    public IdleCharacterAnimation? idleCharacterAnimation;

    /// <summary>Advanced once the back holds <see cref="FirstLoadOfWood"/> pieces.</summary>
    public OnboardingPoint? Get5WoodPoint;

    /// <summary>How much wood on the back counts as the first load gathered.</summary>
    public const int FirstLoadOfWood = 5;

    /// <summary>The back holds a first load of wood (a restart may bring it back already gathered).</summary>
    public bool HasFirstLoadOfWood => stackingWoodList.Count >= FirstLoadOfWood;

    /// <summary>Advanced on each pick-up from a press's output.</summary>
    public OnboardingPoint? GetChairPoint;

    // Where the template holds the hand anchor: the height for a chair at the bottom of the hands.
    private float handChairHeight;

    // The heading worked out for the rotation the character last had.
    private Quaternion headingOf;
    private float heading;
    private bool headingKnown;

    private float Now => World.Clock.Time;

    /// <summary>
    /// The character's yaw in degrees, worked out once for each rotation it takes: every plank on
    /// its back faces across it every frame, and a full back is over a hundred planks.
    /// </summary>
    public float Heading
    {
        get
        {
            Quaternion rotation = Transform.Rotation;
            if (!headingKnown || rotation != headingOf)
            {
                heading = Angles.ToEuler(rotation).Y;
                headingOf = rotation;
                headingKnown = true;
            }
            return heading;
        }
    }

    protected override void Created()
    {
        backStackPoint ??= Transform.Find(SceneNames.BackStackPoint)?.SceneObject;
        handStackPoint ??= Transform.Find(SceneNames.HandStackPoint)?.SceneObject;
        if (handStackPoint is not null) handChairHeight = handStackPoint.Transform.LocalPosition.Y;
        idleCharacterAnimation = GetComponent<IdleCharacterAnimation>();
    }

    // ---------------- pick-ups ----------------

    /// <summary>A wood piece onto the back, at most one every 0.1 s.</summary>
    public void TakeObjectToBack(SceneObject? other)
    {
        if (other is null || other.IsDestroyed || backStackPoint is null) return;
        // A switched-off piece is a pooled one waiting for reuse, and a piece on the back is taken:
        // either would end up held twice and wreck its carrier's children.
        if (!other.ActiveInHierarchy || stackingWoodList.Contains(other)) return;
        if (Now - lastCollectionTime <= BackPacing) return;
        if (stackingWoodList.Count > maxStackCount) return;
        if (other.GetComponent<MeshRenderer>() is { Enabled: false }) return;
        if (stackingWoodList.Count == maxStackCount)
        {
            OpenFullText();
            return;
        }
        StackOnBack(other, backStackPoint);
    }

    // Apart from the checks: the new follower's captured place would otherwise be made at every try, refused or not.
    private void StackOnBack(SceneObject other, SceneObject back)
    {
        SwitchOffVolume(other);
        Transform piece = other.Transform;
        piece.LocalPosition = Vector3.Zero;
        piece.LocalRotation = Quaternion.Identity;
        piece.SetParent(back.Transform, keepWorld: true);
        stackingWoodList.Add(other);
        int k = stackingWoodList.Count;
        World.Count(StatCounters.WoodPicked);

        SetLabelHeight(WoodLabelHeight);
        float h = back.Transform.Position.Y + k * 6f;
        piece.LocalJump(new Vector3(0f, h, 0f), 70f, 1, 0.5f).OnComplete(Vibrations.Stack);
        piece.Rotate(new Vector3(piece.EulerAngles.X, Transform.EulerAngles.Y + 90f, 90f), 0.5f);
        After(0.5f, static (IdleCharacterStack s, SceneObject piece) => s.Follow(piece), this, other);
        BallMovement.Follow(other, k, back);
        PlayStackSound();
        lastCollectionTime = Now;
        if (Get5WoodPoint is not null && HasFirstLoadOfWood) Get5WoodPoint.NextTutorial();
    }

    /// <summary>A finished piece lying in the world (an assembly slot's) into the hands, at most one every 0.15 s.</summary>
    public void TakeObjectToHand(SceneObject? other)
    {
        Product? product = other?.GetComponent<Product>();
        if (other is null || product is null || !product.isFull || handStackPoint is null) return;
        if (Now - lastCollectionTime <= WorldPacing) return;
        if (stackingProductList.Count > maxHandStackCount) return;
        if (stackingProductList.Count == maxHandStackCount)
        {
            SetLabelHeight(WorldPickUpLabelHeight);
            OpenFullText();
            return;
        }

        SwitchOffVolume(other);
        product.area?.SetReset();
        // Off its slot the piece is no longer there for the touching: the stations that carry it on
        // (the paint line, the online store's belt) switch its body on again, and a touch there would
        // put it into a second pile while the station still moves it.
        product.isFull = false;
        product.posY = 0f;
        other.Transform.SetParent(handStackPoint.Transform, keepWorld: true);
        stackingProductList.Add(other);
        SetLabelHeight(WorldPickUpLabelHeight);

        JumpOntoHands(other, 10f, 0.15f);
        other.Transform.LocalRotate(Vector3.Zero, 0.1f);
        AfterHandPickUp();
    }

    /// <summary>The lowest piece of a paint line's output pile into the hands; the paint line paces the calls.</summary>
    public void TakeObjectToHandFromPaintArea(List<SceneObject> paintingProductList)
    {
        if (handStackPoint is null || !HasHandRoom()) return;
        if (paintingProductList.Count == 0) return;
        SceneObject piece = paintingProductList[^1];
        if (piece.GetComponent<Product>() is not { isPainted: true } product) return;

        SwitchOffVolume(piece);
        product.posY = 0f;
        piece.Transform.SetParent(handStackPoint.Transform, keepWorld: true);
        paintingProductList.RemoveAt(paintingProductList.Count - 1);
        stackingProductList.Add(piece);
        SetLabelHeight(StationPickUpLabelHeight);

        JumpOntoHands(piece, 10f, 0.3f);
        ResortDown(piece, paintingProductList);
        piece.Transform.LocalRotate(Vector3.Zero, 0.3f);
        AfterHandPickUp();
    }

    /// <summary>The first piece of a press's ready list into the hands; the press paces the calls.</summary>
    public void TakeObjectToHandFromProductionArea(List<SceneObject> list)
    {
        if (handStackPoint is null || !HasHandRoom()) return;
        if (GetChairPoint is not null) GetChairPoint.NextTutorial();
        if (list.Count == 0) return;
        SceneObject piece = list[0];

        SwitchOffVolume(piece);
        if (piece.GetComponent<Product>() is { } product) product.posY = 0f;
        piece.Transform.SetParent(handStackPoint.Transform, keepWorld: true);
        list.RemoveAt(0);
        stackingProductList.Add(piece);
        SetLabelHeight(StationPickUpLabelHeight);

        JumpOntoHands(piece, 10f, 0.3f);
        piece.Transform.LocalRotate(Vector3.Zero, 0.3f);
        AfterHandPickUp();
    }

    // ---------------- heights ----------------

    /// <summary>Height of the hand stack's top piece; a single piece instead resets the hand anchor.</summary>
    public float FindPosY(List<SceneObject> list)
    {
        if (list.Count == 1)
        {
            SetHandBase(list[0]);
            return 0f;
        }
        return StackTop(list[^2], list[^1], StackHeights.InHands(KindOf(list[^1]), KindOf(list[^2])));
    }

    /// <summary>Height of the top piece of a paint-line, press or online-store pile.</summary>
    public float FindPosYForPaint(List<SceneObject> list) => list.Count < 2 ? 0f : FindPosYForPaint(list[^2], list[^1]);

    /// <summary>As for a pile of just these two, <paramref name="first"/> first: no list is made for them.</summary>
    public float FindPosYForPaint(SceneObject first, SceneObject last) =>
        StackTop(first, last, StackHeights.OnPaintPile(KindOf(last), KindOf(first)));

    /// <summary>The paint table's step for the last pair of the list; changes nothing.</summary>
    public float FindPosYForDownPaint(List<SceneObject> list) =>
        list.Count < 2 ? 0f : StackHeights.OnPaintPile(KindOf(list[^1]), KindOf(list[^2]));

    /// <summary>How far pieces drop when one leaves the hands; a single piece instead resets the hand anchor.</summary>
    public float FindPosYForDownStore(List<SceneObject> list)
    {
        if (list.Count == 1)
        {
            SetHandBase(list[0]);
            return 0f;
        }
        return StackHeights.LeavingHands(KindOf(list[^1]), KindOf(list[^2]));
    }

    // ---------------- re-sorts ----------------

    /// <summary>Lowers what is left of a paint pile after its lowest piece was taken.</summary>
    public void ResortDown(SceneObject bottomObject, List<SceneObject> paintingProductList)
    {
        if (paintingProductList.Count == 0) return;
        float d = StackHeights.OnPaintPile(KindOf(paintingProductList[^1]), KindOf(bottomObject));
        foreach (SceneObject piece in paintingProductList)
        {
            piece.Transform.MoveY(piece.Transform.Position.Y - d, 0.2f);
        }
    }

    /// <summary>
    /// Lowers the hand pieces from <paramref name="index"/> up at once after <paramref name="temp"/>
    /// left from that position; <paramref name="temp2"/> is the neighbour the hand-over chose.
    /// </summary>
    public void ResortDownForStore(SceneObject temp, SceneObject temp2, int index)
    {
        float d = FindPosYForDownStore([temp, temp2]);
        for (int i = index; i < stackingProductList.Count; i++)
        {
            Transform t = stackingProductList[i].Transform;
            Vector3 p = t.LocalPosition;
            t.LocalPosition = p with { Y = p.Y - d };
            if (stackingProductList[i].GetComponent<Product>() is { } product) product.posY = i == 0 ? 0f : product.posY - d;
        }
        if (stackingProductList.Count == 1) stackingProductList[0].Transform.LocalPosition = Vector3.Zero;
        if (stackingProductList.Count > 0) SetHandBase(stackingProductList[0]);
    }

    // ---------------- label ----------------

    public void OpenFullText() => fullText?.SetActive(true);

    /// <summary>The full label over a full back, as a pick-up onto it shows it.</summary>
    public void ShowBackFull()
    {
        SetLabelHeight(WoodLabelHeight);
        OpenFullText();
    }

    public void CloseFullText() => fullText?.SetActive(false);

    private float WoodLabelHeight => stackingWoodList.Count * 0.7f + 3f;

    private float HandLabelHeight => stackingProductList.Count * 0.7f + 3f;

    /// <summary>Moves the label to a world height, keeping its place over the ground.</summary>
    private void SetLabelHeight(float worldHeight)
    {
        if (fullText is null) return;
        Vector3 p = fullText.Transform.Position;
        fullText.Transform.Position = p with { Y = worldHeight };
    }

    // ---------------- shared steps ----------------

    /// <summary>
    /// Back items stay children of the back anchor only while they jump on; then they are let go and
    /// their follower carries them. An item handed to a station meanwhile is the station's and stays put.
    /// </summary>
    private void Follow(SceneObject piece)
    {
        if (piece.IsDestroyed || !stackingWoodList.Contains(piece)) return;
        // The jump ends in this same frame; finish it first, or it would land in world space.
        piece.Transform.KillTweens(complete: true);
        piece.Transform.SetParent(null, keepWorld: true);
        if (piece.GetComponent<BallMovement>() is { } follower) follower.Enabled = true;
    }

    /// <summary>At full hands the label shows where it is and nothing is taken; beyond full nothing at all.</summary>
    private bool HasHandRoom()
    {
        if (stackingProductList.Count > maxHandStackCount) return false;
        if (stackingProductList.Count < maxHandStackCount) return true;
        OpenFullText();
        return false;
    }

    /// <summary>The newest hand piece jumps to the hand anchor's world height plus its height in the pile.</summary>
    private void JumpOntoHands(SceneObject piece, float power, float duration)
    {
        float a = handStackPoint!.Transform.Position.Y;
        float y = FindPosY(stackingProductList);
        piece.Transform.LocalJump(new Vector3(0f, a + y, 0f), power, 1, duration).OnComplete(Vibrations.Stack);
    }

    private void AfterHandPickUp()
    {
        if (stackingProductList.Count == 1) CarryingInHand();
        Vibrations.Stack();
        PlayStackSound();
        lastCollectionTime = Now;
    }

    private void CarryingInHand() => idleCharacterAnimation?.CarryingInHand();

    private void NotCarryingInHand() => idleCharacterAnimation?.NotCarryingInHand();

    private static float StackTop(SceneObject first, SceneObject last, float step)
    {
        Product? upper = last.GetComponent<Product>();
        Product? lower = first.GetComponent<Product>();
        if (upper is null || lower is null || step == 0f) return 0f;
        upper.posY = lower.posY + step;
        return upper.posY;
    }

    private void SetHandBase(SceneObject bottom)
    {
        if (handStackPoint is null) return;
        Transform anchor = handStackPoint.Transform;
        float height = StackHeights.HandAnchorHeight(KindOf(bottom), handChairHeight, anchor.LocalScale.Y);
        anchor.LocalPosition = anchor.LocalPosition with { Y = height };
    }

    private static ProductType KindOf(SceneObject piece) => piece.GetComponent<Product>()?.type ?? ProductType.None;

    private static void SwitchOffVolume(SceneObject piece)
    {
        if (piece.GetComponent<BoxVolume>() is { } box) box.Enabled = false;
    }

    private static void PlayStackSound()
    {
        if (SoundManager.Instance is { Sounds: { } sounds } manager) manager.PlayEffect(sounds.stack);
    }
}
