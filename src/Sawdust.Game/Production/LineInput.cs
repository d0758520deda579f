using Sawdust.Engine.Calls;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Production;

/// <summary>
/// The input zone of a machine line, the press or the paint booth: the character's pieces jump
/// onto the input pile at <see cref="jumpPoint"/>; the line takes them in one at a time through
/// the mouth <see cref="secondJumpPoint"/>, works them at <see cref="middlePoint"/> and sends the
/// result along the belt to <see cref="lastPoint"/> and onto the output pile at
/// <see cref="stackPoint"/>, which grows from the bottom.
/// </summary>
public abstract partial class LineInput : Component, IEveryFrame, ITriggerListener
{
    /// <summary>Seconds that must pass between two pieces taken from the character.</summary>
    protected const float InputPacing = 0.2f;

    /// <summary>Frame-clock time the line last took a piece in from the input pile.</summary>
    public float time;

    /// <summary>Frame-clock time of the last piece accepted from the character.</summary>
    public float secondTime;

    public SceneObject? notEnough;

    /// <summary>Base of the input pile.</summary>
    public SceneObject? jumpPoint;

    /// <summary>Mouth of the line.</summary>
    public SceneObject? secondJumpPoint;

    /// <summary>Where the line works its pieces.</summary>
    public SceneObject? middlePoint;

    /// <summary>End of the output belt.</summary>
    public SceneObject? lastPoint;

    /// <summary>Base of the output pile.</summary>
    public SceneObject? stackPoint;

    /// <summary>The input pile, oldest first.</summary>
    public List<SceneObject> onProcessList = new();

    private readonly Spares<PileSettling.Settling> settlings = new();

    public Color tempColor;

    /// <summary>Floor marking of the input zone.</summary>
    public MeshRenderer? imageBg;

    protected float Now => World.Clock.Time;

    protected override void Created()
    {
        notEnough ??= Child(SceneNames.NotEnough);
        jumpPoint ??= Child(SceneNames.JumpPoint);
        secondJumpPoint ??= Child(SceneNames.SecondJumpPoint);
        middlePoint ??= FindMiddlePoint();
        lastPoint ??= Child(SceneNames.LastPoint);
        stackPoint ??= Child(SceneNames.StackPoint);
        imageBg ??= Child(SceneNames.ImageBg)?.GetComponent<MeshRenderer>();
    }

    /// <summary>The marker "MiddlePoint" under the zone, unless the line keeps it elsewhere.</summary>
    protected virtual SceneObject? FindMiddlePoint() => Child(SceneNames.MiddlePoint);

    public abstract void EveryFrame();

    public virtual void TriggerEnter(BoxVolume other) => StationZone.Enter(other, imageBg, ref tempColor);

    public virtual void TriggerLeave(BoxVolume other) => StationZone.Leave(other, imageBg, ref tempColor, notEnough);

    /// <summary>Empty here; declared on the base so that a line's override is the one the trigger calls reach.</summary>
    public virtual void TriggerStay(BoxVolume other)
    {
    }

    /// <summary>
    /// Makes room at the bottom of an output pile whose newest piece is last: everything on it
    /// rises by the height of the previous piece standing on the new one.
    /// </summary>
    protected static void RaiseForNewBottom(IdleCharacterStack stack, List<SceneObject> pile)
    {
        if (pile.Count < 2) return;
        float h = stack.FindPosYForPaint(pile[^1], pile[^2]);
        foreach (SceneObject piece in pile)
        {
            piece.Transform.MoveY(piece.Transform.Position.Y + h, 0.1f);
        }
    }

    /// <summary>Lowers the input pile after its first piece left, from the new first piece's height.</summary>
    protected void SettleInputPile()
    {
        if (onProcessList.Count > 0) PileSettling.Settle(this, settlings, onProcessList);
    }

    protected SceneObject? Child(string name) => Transform.Find(name)?.SceneObject;
}
