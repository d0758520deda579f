using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Content;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Production;

/// <summary>
/// The paint station's input zone and its line. The character drops unpainted pieces onto the
/// input pile; one piece at a time then travels mouth → booth (painted and spun) → belt → output
/// pile, which is one of the carry stack's painted lists, chosen by <see cref="isSecondPaint"/>.
/// Both piles are saved under the input zone's path of names, the piece in the line with the input
/// pile: the next run lays them out again and the line paints that piece anew.
/// </summary>
public sealed partial class PaintArea : LineInput, ILateEveryFrame
{
    private const float RunPause = 2f;

    /// <summary>
    /// Pieces on the input pile at which the zone takes no more, and on the output pile at which
    /// the line starts no new one: helpers bring pieces all day, and the line paints one at a time.
    /// </summary>
    public const int FullPile = 24;

    /// <summary>A piece is on its way through the line; only one at a time.</summary>
    public bool isOnProcess;

    /// <summary>Tutorial point completed whenever a piece is accepted.</summary>
    public OnboardingPoint? putPaintArea;

    /// <summary>Paint effect, shown while the booth works.</summary>
    public SceneObject? paintVFX;

    /// <summary>False: the output pile is the carry stack's first painted list; true: the second.</summary>
    public bool isSecondPaint;

    /// <summary>The piece on its way through the line, from the input pile until it joins the output pile.</summary>
    public SceneObject? onLine;

    // Made afresh for each paint line before its first frame.
    [KeptByCopies]
    private SavedPile? savedInput;
    [KeptByCopies]
    private SavedPile? savedOutput;

    // The piece in the line and the input pile, as the save keeps them.
    private readonly List<SceneObject> inputAndLine = new();

    protected override void Created()
    {
        paintVFX?.SetActive(false);
        base.Created();
    }

    protected override void BeforeFirstFrame()
    {
        string path = SavedNames.Path(Transform);
        savedInput = new SavedPile(World.Store, Key.PaintInputWord, path);
        savedOutput = new SavedPile(World.Store, Key.PaintOutputWord, path);
        if (StationZone.CarryStack is not { } stack) return;
        foreach ((ProductType kind, bool painted) in savedInput.Load()) RestoreInput(stack, kind, painted);
        foreach ((ProductType kind, bool _) in savedOutput.Load()) RestoreOutput(stack, kind);
    }

    /// <summary>Writes the piles when they changed this frame, so the frame's commit keeps them.</summary>
    public void LateEveryFrame()
    {
        if (StationZone.CarryStack is not { } stack) return;
        inputAndLine.Clear();
        if (onLine is not null) inputAndLine.Add(onLine);
        inputAndLine.AddRange(onProcessList);
        savedInput?.Track(inputAndLine);
        savedOutput?.Track(OutputPile(stack), painted: true);
    }

    /// <summary>The paint booth is a child of the station, beside the input zone.</summary>
    protected override SceneObject? FindMiddlePoint() => Transform.Parent?.Find(SceneNames.MiddlePoint)?.SceneObject;

    /// <summary>The input pile has room for another piece.</summary>
    public bool TakesPieces => onProcessList.Count < FullPile;

    /// <summary>Takes one piece from the character's hands onto the input pile, at most every 0.2 s, while it has room.</summary>
    public override void TriggerStay(BoxVolume other)
    {
        if (!StationZone.IsCarrier(other) || !StationZone.IsStandingCarrier(other)) return;
        if (Now - secondTime <= InputPacing || jumpPoint is null || !TakesPieces) return;
        IdleCharacterStack? stack = StationZone.StackOf(other);
        SceneObject? piece = stack?.SetObjectToPaintArea(jumpPoint, lastPoint, stackPoint);
        if (stack is null || piece is null) return;

        Product? product = piece.GetComponent<Product>();
        if (product is not null) product.posY = 0f;
        onProcessList.Add(piece);
        piece.Transform.Rotate(Vector3.Zero, 0.5f);
        float h = stack.FindPosYForPaint(onProcessList);
        Vector3 basePoint = jumpPoint.Transform.Position;
        piece.Transform.Jump(basePoint with { Y = basePoint.Y + h }, 10f, 1, 0.5f);

        Vibrations.Light();
        secondTime = Now;
        // The run waits 2 s after the last start; a fresh drop lets the next one go 1 s from now.
        time = Now - 1f;
        putPaintArea?.NextTutorial();
    }

    /// <summary>Starts the oldest waiting piece through the line once the line is free and rested and the output pile has room.</summary>
    public override void EveryFrame()
    {
        if (onProcessList.Count == 0 || isOnProcess || Now - time <= RunPause) return;
        if (StationZone.CarryStack is { } stack && OutputPile(stack).Count >= FullPile) return;
        if (secondJumpPoint is null || middlePoint is null || lastPoint is null || stackPoint is null) return;
        SendFirstPiece(secondJumpPoint);
    }

    private void SendFirstPiece(SceneObject boothEntry)
    {
        isOnProcess = true;
        SceneObject piece = onProcessList[0];
        onProcessList.RemoveAt(0);
        onLine = piece;
        ReSort();
        time = Now;
        piece.Transform.Move(boothEntry.Transform.Position, 0.25f).OnComplete(static (PaintArea a, SceneObject p) => a.IntoBooth(p), this, piece);
    }

    /// <summary>Lowers the input pile after its first piece left, from the new first piece's height.</summary>
    public void ReSort() => SettleInputPile();

    /// <summary>Makes room at the bottom of the output pile: everything already on it rises by the new piece's step.</summary>
    public void ResortUp()
    {
        if (StationZone.CarryStack is { } stack) RaiseForNewBottom(stack, OutputPile(stack));
    }

    private void IntoBooth(SceneObject piece)
    {
        // The travelling piece's volume comes back on 1 s into its ride to the booth.
        if (piece.GetComponent<BoxVolume>() is { } box) VolumeSwitch.OnAfter(this, box, 1f);
        piece.Transform.Move(middlePoint!.Transform.Position, 2f).SetEase(Ease.Linear).OnComplete(static (PaintArea a, SceneObject p) => a.Paint(p), this, piece);
    }

    /// <summary>In the booth: the plain look gives way to the painted one while the piece spins once.</summary>
    private void Paint(SceneObject piece)
    {
        paintVFX?.SetActive(true);
        if (piece.GetComponent<BoxVolume>() is { } volume) volume.Enabled = false;
        foreach (Transform child in piece.Transform.Children) child.SceneObject.SetActive(false);
        piece.GetComponent<Product>()?.colorfulObject?.SetActive(true);
        piece.Transform.RotateBy(new Vector3(0f, 360f, 0f), 3f).OnComplete(static (PaintArea a, SceneObject p) => a.OntoBelt(p), this, piece);
    }

    private void OntoBelt(SceneObject piece)
    {
        // The effect stays on between pieces and goes off with the last waiting one.
        if (onProcessList.Count == 0) paintVFX?.SetActive(false);
        piece.Transform.Move(lastPoint!.Transform.Position, 2f).SetEase(Ease.Linear).OnComplete(static (PaintArea a, SceneObject p) => a.OntoPile(p), this, piece);
    }

    /// <summary>The piece joins the bottom of the output pile; it is collectable only once it has landed.</summary>
    private void OntoPile(SceneObject piece)
    {
        IdleCharacterStack? stack = StationZone.CarryStack;
        if (stack is not null) OutputPile(stack).Add(piece);
        onLine = null;
        Product? product = piece.GetComponent<Product>();
        if (product is not null) product.posY = 0f;
        if (piece.GetComponent<BoxVolume>() is { } volume) volume.Enabled = true;
        ResortUp();
        piece.Transform.Move(stackPoint!.Transform.Position, 0.5f).OnComplete(static (PaintArea a, SceneObject p) => a.Landed(p), this, piece);
    }

    private void Landed(SceneObject piece)
    {
        if (piece.GetComponent<Product>() is { } product) product.isPainted = true;
        isOnProcess = false;
        World.Count(StatCounters.PiecesPainted);
    }

    // A saved piece of the input pile, lying where its drop lands.
    private void RestoreInput(IdleCharacterStack stack, ProductType kind, bool painted)
    {
        SceneObject piece = World.Add(FurnitureModels.Saved(kind, painted));
        onProcessList.Add(piece);
        float h = stack.FindPosYForPaint(onProcessList);
        Vector3 basePoint = jumpPoint?.Transform.Position ?? Transform.Position;
        piece.Transform.Position = basePoint with { Y = basePoint.Y + h };
    }

    // A saved painted piece joins the bottom of the output pile, collectable, the pile rising by the step above it.
    private void RestoreOutput(IdleCharacterStack stack, ProductType kind)
    {
        List<SceneObject> pile = OutputPile(stack);
        SceneObject piece = World.Add(FurnitureModels.Saved(kind, painted: true));
        if (piece.GetComponent<BoxVolume>() is { } volume) volume.Enabled = true;
        piece.Transform.Position = stackPoint?.Transform.Position ?? Transform.Position;
        pile.Add(piece);
        if (pile.Count < 2) return;
        float h = stack.FindPosYForPaint(pile[^1], pile[^2]);
        for (int i = 0; i < pile.Count - 1; i++)
        {
            Vector3 p = pile[i].Transform.Position;
            pile[i].Transform.Position = p with { Y = p.Y + h };
        }
    }

    private List<SceneObject> OutputPile(IdleCharacterStack stack) =>
        isSecondPaint ? stack.paintingProductList2 : stack.paintingProductList;
}
