using Sawdust.Engine.Scene;

namespace Sawdust.Game.Production;

/// <summary>A piece of furniture: its kind, its value, whether it is painted and its height in the stack that holds it.</summary>
public sealed partial class Product : Component
{
    /// <summary>The painted look, shown by the paint line.</summary>
    public SceneObject? colorfulObject;

    /// <summary>The assembly slot that built this piece; none for pieces from a press.</summary>
    public ProductArea? area;

    public ProductType type;

    /// <summary>Height offset inside the stack that holds the piece, in that stack's local units.</summary>
    public float posY;

    /// <summary>Value in money units, read by the reception desk and the trucks.</summary>
    public int moneyCount = 3;

    public bool isPainted;

    /// <summary>Finished at its assembly slot; only such pieces are picked up by touching them.</summary>
    public bool isFull;

    /// <summary>The template a press or an assembly slot copied this piece from, so the piece can be kept for the next one; none for other pieces.</summary>
    public SceneObject? madeFrom;
}
