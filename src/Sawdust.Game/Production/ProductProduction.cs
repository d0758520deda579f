using System.Globalization;
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Production;

/// <summary>
/// The press's input: takes wood from the character's back onto its input pile while the
/// character stands still in the zone, pulls the pile in one piece at a time once the character
/// has gone or run out, and after every fifth piece presses one piece of furniture that rides
/// the output belt onto the output pile. The pile grows from the bottom; its top is taken first.
/// What it holds is saved under its path of names: the wood waiting or inside, and the pieces made
/// and not yet taken (on the pile, on the belt, or in the press). The next run lays the wood on the
/// input pile and the pieces on the output pile.
/// </summary>
public sealed partial class ProductProduction : LineInput, ILateEveryFrame
{
    private const float PullPacing = 0.4f;
    private const float PileStep = 0.6f;
    private const float PressGuard = 1.5f;
    private const string PressTrigger = "Press";
    private static readonly Vector3 LyingOnBelt = new(270f, 0f, 270f);
    private const float ChildZOnBelt = 0.64f;

    /// <summary>
    /// Pieces made and not yet taken (on the pile, on the belt, in the press) at which the press
    /// pulls in no more wood: helpers feed it all day, and a pile nobody takes would grow for ever.
    /// </summary>
    public const int FullPile = 60;

    /// <summary>Wood on the input pile at which the zone takes no more from the character's back.</summary>
    public const int FullWoodPile = 40;

    /// <summary>The character, while it stands in the zone and still has wood to give.</summary>
    public BoxVolume? col;

    public int currentResourceCount;
    public int needResourceCount = 5;

    /// <summary>A new piece is moving from the belt's end onto the pile; the output zone waits.</summary>
    public bool isOnJump;

    public TextLabel? resourceText;

    /// <summary>Progress lamps, at least <see cref="needResourceCount"/> of them.</summary>
    public List<MeshRenderer> buttons = new();

    /// <summary>The output pile: index 0 is the top (oldest) piece, the last index the bottom (newest).</summary>
    public List<SceneObject> readyObjectList = new();

    public Animator? anim;

    /// <summary>Template of the furniture this press makes.</summary>
    public SceneObject? product;

    /// <summary>Pulling is held from the last wood of a piece until 1 s after the piece is out.</summary>
    public bool needWait;

    public float lastFurnitureCreateTime;
    public OnboardingPoint? putWoodPoint;

    // Pieces riding the belt, not yet on the output pile.
    private int onBelt;

    // What the save holds, read before the first frame; until then nothing is written.
    private bool restored;
    private int savedWood;
    private int savedReady;

    private string woodKey = "";
    private string readyKey = "";

    protected override void Created()
    {
        base.Created();
        resourceText ??= Child(SceneNames.ResourceText)?.GetComponent<TextLabel>();
    }

    protected override void BeforeFirstFrame()
    {
        woodKey = Key.PressWood(SavedNames.Path(Transform));
        readyKey = Key.PressReady(SavedNames.Path(Transform));
        savedWood = Math.Clamp(World.Store.GetInt(woodKey, 0), 0, SavedPile.MaxPieces);
        savedReady = Math.Clamp(World.Store.GetInt(readyKey, 0), 0, SavedPile.MaxPieces);
        for (int i = 0; i < savedWood; i++) onProcessList.Add(RestoredWood(i));
        for (int i = 0; i < savedReady && product is not null; i++) RestoreReady();
        restored = true;
    }

    /// <summary>Writes what the press holds when it changed this frame, so the frame's commit keeps it.</summary>
    public void LateEveryFrame()
    {
        if (!restored) return;
        int wood = onProcessList.Count + (Pressing ? 0 : currentResourceCount);
        int ready = PiecesMade;
        if (wood != savedWood)
        {
            savedWood = wood;
            World.Store.SetInt(woodKey, wood);
        }
        if (ready != savedReady)
        {
            savedReady = ready;
            World.Store.SetInt(readyKey, ready);
        }
    }

    /// <summary>The input pile has room for more wood.</summary>
    public bool TakesWood => onProcessList.Count < FullWoodPile;

    /// <summary>The pieces made and not yet taken: on the pile, on the belt, and the one being pressed.</summary>
    public int PiecesMade => readyObjectList.Count + onBelt + (Pressing ? 1 : 0);

    /// <summary>The pieces made fill the output pile: the press pulls in no wood until one is taken.</summary>
    public bool PileIsFull => PiecesMade >= FullPile;

    // A full press is as good as its piece made.
    private bool Pressing => currentResourceCount >= needResourceCount;

    public override void TriggerEnter(BoxVolume other)
    {
        if (StationZone.Enter(other, imageBg, ref tempColor)) col = other;
    }

    public override void TriggerLeave(BoxVolume other)
    {
        if (StationZone.Leave(other, imageBg, ref tempColor, notEnough) || other == col) col = null;
    }

    // A helper gives its wood while the character is not giving any: it takes the free place at the press.
    public override void TriggerStay(BoxVolume other)
    {
        if (StationZone.TakesFreePlace(col, other) && StationZone.StackOf(other) is { stackingWoodList.Count: > 0 }) col = other;
    }

    public override void EveryFrame()
    {
        if (col is { IsDestroyed: false }) StayUpdate();
        if (onProcessList.Count > 0 && Now - time > PullPacing) BandProcess();
    }

    /// <summary>Takes one wood from the character, at most every 0.2 s, while the joystick is released and the pile has room.</summary>
    public void StayUpdate()
    {
        if (col is null || !StationZone.IsStandingCarrier(col) || Now - secondTime <= InputPacing || !TakesWood) return;
        SceneObject? wood = StationZone.StackOf(col)?.SetWoodToProductionArea(jumpPoint, middlePoint, stackPoint);
        if (wood is null)
        {
            // Out of wood: the character must come back in to give more.
            col = null;
            return;
        }
        putWoodPoint?.NextTutorial();
        if (wood.GetComponent<BallMovement>() is { } follower) follower.Enabled = false;
        onProcessList.Add(wood);

        Vector3 pileBase = jumpPoint?.Transform.Position ?? Transform.Position;
        var onPile = new Vector3(pileBase.X, pileBase.Y + (onProcessList.Count - 1) * PileStep, pileBase.Z);
        wood.Transform.Rotate(new Vector3(0f, 180f, 90f), 0.5f);
        wood.Transform.Jump(onPile, 10f, 1, 0.5f);
        Vibrations.Light();
        secondTime = Now;
        // A second back, so the pull's 0.4 s are already met once the character stops giving.
        time = Now - 1f;
    }

    /// <summary>Pulls the oldest wood of the input pile into the press, unless the pieces made fill the output pile.</summary>
    public void BandProcess()
    {
        if (col is { IsDestroyed: false } || needWait || PileIsFull) return;
        FeedPress();
    }

    // Apart from the check: the completions' captured wood would otherwise be made every frame the press waits.
    private void FeedPress()
    {
        SceneObject wood = onProcessList[0];
        onProcessList.RemoveAt(0);
        ReSort();
        currentResourceCount++;
        if (currentResourceCount == needResourceCount) needWait = true;

        Vector3 mouth = secondJumpPoint?.Transform.Position ?? Transform.Position;
        wood.Transform.Move(mouth, 0.2f).OnComplete(static (ProductProduction p, SceneObject w) => p.IntoPress(w), this, wood);
        time = Now;
    }

    // The wood at the press's mouth slides inside and is used up there.
    private void IntoPress(SceneObject wood)
    {
        if (wood.GetComponent<BoxVolume>() is { } box) VolumeSwitch.OnAfter(this, box, 0.4f);
        Vector3 inside = middlePoint?.Transform.Position ?? Transform.Position;
        wood.Transform.Move(inside, 0.5f).SetEase(Ease.Linear).OnComplete(static (ProductProduction p, SceneObject w) => p.UsedUp(w), this, wood);
    }

    private void UsedUp(SceneObject wood)
    {
        SpareWood.Of(World).Keep(wood);
        SetResourceText();
        if (currentResourceCount == needResourceCount) CreateFurniture();
    }

    public void SetResourceText()
    {
        resourceText?.Show(CultureInfo.CurrentCulture, $"{currentResourceCount}/{needResourceCount}");
        SetButtonColors();
    }

    /// <summary>Green for the wood already in, red for the wood still missing.</summary>
    public void SetButtonColors()
    {
        for (int i = 0; i < needResourceCount && i < buttons.Count; i++)
        {
            buttons[i].material.Color = i < currentResourceCount ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
        }
    }

    public void CreateFurniture()
    {
        if (Now - lastFurnitureCreateTime < PressGuard) return;
        lastFurnitureCreateTime = Now;
        anim?.SetTrigger(PressTrigger);
        After(1f, static (ProductProduction p) => p.SendFurniture(), this);
    }

    /// <summary>One second into the press the piece comes out, rides the belt and joins the bottom of the pile.</summary>
    private void SendFurniture()
    {
        currentResourceCount = 0;
        SetResourceText();
        if (product is null) return;

        Vector3 inside = middlePoint?.Transform.Position ?? Transform.Position;
        SceneObject copy = World.Place(SparePieces.Of(World).Take(product) ?? SparePieces.NewCopy(product), inside, Quaternion.Identity);
        onBelt++;
        World.CountMade(copy.GetComponent<Product>()?.type ?? ProductType.None);
        RotateRight(copy);
        if (copy.GetComponent<Product>() is { } piece) piece.posY = 0f;
        if (copy.GetComponent<BoxVolume>() is { } box) box.Enabled = true;
        After(1f, static (ProductProduction p) => p.needWait = false, this);

        copy.Transform.Move(BeltEnd(), 2f).OnComplete(static (ProductProduction p, SceneObject c) => p.OntoPile(c), this, copy);
    }

    private Vector3 BeltEnd() => lastPoint?.Transform.Position ?? middlePoint?.Transform.Position ?? Transform.Position;

    // A new piece at the belt's end joins the bottom of the output pile.
    private void OntoPile(SceneObject copy)
    {
        RotateDefault(copy);
        isOnJump = true;
        onBelt--;
        readyObjectList.Add(copy);
        ResortUp();
        Vector3 pileBase = stackPoint?.Transform.Position ?? BeltEnd();
        copy.Transform.Move(pileBase, 0.5f).OnComplete(static (ProductProduction p) => p.isOnJump = false, this);
    }

    /// <summary>Settles the input pile onto its base, one piece after another.</summary>
    public void ReSort()
    {
        if (onProcessList.Count > 0) Repeat(0.02f, static (ProductProduction p, int i) => p.Settle(i), this);
    }

    private bool Settle(int i)
    {
        // The list is read afresh at each step: a piece pulled meanwhile shifts the rest down.
        if (i >= onProcessList.Count) return false;
        float baseY = jumpPoint?.Transform.Position.Y ?? Transform.Position.Y;
        onProcessList[i].Transform.MoveY(baseY + i * PileStep, 0.5f);
        return true;
    }

    /// <summary>Raises the whole output pile by the height of the previous piece standing on the new one.</summary>
    public void ResortUp()
    {
        if (StationZone.CarryStack is { } stack) RaiseForNewBottom(stack, readyObjectList);
    }

    /// <summary>Chairs and cabinets ride the belt lying down; tables keep their orientation.</summary>
    public void RotateRight(SceneObject piece)
    {
        if (!LiesOnBelt(piece)) return;
        piece.Transform.Rotate(LyingOnBelt, 0.1f);
        SetChildrenZ(piece, ChildZOnBelt);
    }

    public void RotateDefault(SceneObject piece)
    {
        if (!LiesOnBelt(piece)) return;
        piece.Transform.Rotate(Vector3.Zero, 0.5f);
        SetChildrenZ(piece, FurnitureModels.ChildZ);
    }

    // A saved wood piece, lying on the input pile as it lands there.
    private SceneObject RestoredWood(int i)
    {
        SceneObject wood = World.Add(WoodModels.Plank("Wood" + (i + 1), null, shown: true));
        if (wood.GetComponent<BoxVolume>() is { } box) box.Enabled = false;
        Vector3 pileBase = jumpPoint?.Transform.Position ?? Transform.Position;
        wood.Transform.Position = pileBase with { Y = pileBase.Y + i * PileStep };
        wood.Transform.EulerAngles = new Vector3(0f, 180f, 90f);
        return wood;
    }

    // A saved piece joins the bottom of the output pile, which rises by the step of the piece above.
    private void RestoreReady()
    {
        Vector3 pileBase = stackPoint?.Transform.Position ?? Transform.Position;
        SceneObject copy = World.Copy(product!, pileBase, Quaternion.Identity);
        if (copy.GetComponent<BoxVolume>() is { } box) box.Enabled = true;
        if (copy.GetComponent<Product>() is { } piece) piece.posY = 0f;
        if (readyObjectList.Count > 0)
        {
            float h = StackHeights.OnPaintPile(KindOf(readyObjectList[^1]), KindOf(copy));
            foreach (SceneObject above in readyObjectList)
            {
                Vector3 p = above.Transform.Position;
                above.Transform.Position = p with { Y = p.Y + h };
            }
        }
        readyObjectList.Add(copy);
    }

    private static ProductType KindOf(SceneObject piece) => piece.GetComponent<Product>()?.type ?? ProductType.None;

    private static bool LiesOnBelt(SceneObject piece) =>
        piece.GetComponent<Product>() is { type: ProductType.CHAIR or ProductType.CABINET };

    private static void SetChildrenZ(SceneObject piece, float z)
    {
        foreach (Transform child in piece.Transform.Children)
        {
            child.LocalPosition = child.LocalPosition with { Z = z };
        }
    }
}
