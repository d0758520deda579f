using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Production;

/// <summary>
/// Pieces of furniture a press or an assembly slot made that left play (taken by a customer, loaded into a truck,
/// thrown away, placed in the showroom, shipped), kept out of play for the next piece of its kind
/// instead of copying a new one, and the parcels shipped pieces went in, for the online store's
/// next. Other pieces are destroyed as before. One for the world.
/// </summary>
public sealed class SparePieces
{
    private readonly World world;
    private readonly List<SceneObject> pieces = new();
    // What kept pieces gained in play and their template lacks: the parcels round shipped ones.
    private readonly List<SceneObject> wrappings = new();

    private SparePieces(World world) => this.world = world;

    public static SparePieces Of(World world) => world.Service(static w => new SparePieces(w));

    /// <summary>How many pieces are kept, out of play or still going.</summary>
    public int Count => pieces.Count;

    /// <summary>A new piece copied from a press's or a slot's template, not yet placed, marked as made from it.</summary>
    public static SceneObject NewCopy(SceneObject template)
    {
        SceneObject piece = World.CopyUnplaced(template);
        if (piece.GetComponent<Product>() is { } product) product.madeFrom = template;
        return piece;
    }

    /// <summary>
    /// Takes a piece out of play where it would be destroyed, at the end of the frame or after the
    /// delay: kept when it was copied through <see cref="NewCopy"/>, else destroyed.
    /// </summary>
    public void Keep(SceneObject piece, float delay = 0f)
    {
        if (piece.GetComponent<Product>() is { madeFrom: not null } && world.PutAway(piece, delay)) pieces.Add(piece);
        else world.Destroy(piece, delay);
    }

    /// <summary>A parcel that came back round a kept piece, made as a new copy of <paramref name="template"/> is, not yet placed; or none.</summary>
    public SceneObject? TakeWrapping(SceneObject template)
    {
        for (int i = 0; i < wrappings.Count; i++)
        {
            SceneObject wrapping = wrappings[i];
            if (!World.IsNamedAsCopyOf(wrapping, template)) continue;
            wrappings.RemoveAt(i);
            World.Refit(template, wrapping);
            return wrapping;
        }
        return null;
    }

    /// <summary>The longest kept piece of this template already out of play, made as a new copy of it is, not yet placed; or none.</summary>
    public SceneObject? Take(SceneObject template)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            SceneObject piece = pieces[i];
            // Destroyed with its scene before the frame's end came.
            if (piece.IsDestroyed)
            {
                pieces.RemoveAt(i--);
                continue;
            }
            if (piece.World is not null || piece.GetComponent<Product>()!.madeFrom != template) continue;
            pieces.RemoveAt(i);
            Unwrap(piece, template.Transform.ChildCount);
            World.Refit(template, piece);
            SetBack(piece.GetComponent<Product>()!, template.GetComponent<Product>()!);
            return piece;
        }
        return null;
    }

    // A copy's children come first; what the piece gained after them is kept apart, out of play as the piece is.
    private void Unwrap(SceneObject piece, int ownChildren)
    {
        while (piece.Transform.ChildCount > ownChildren)
        {
            Transform gained = piece.Transform.GetChild(piece.Transform.ChildCount - 1);
            gained.SetParent(null, keepWorld: false);
            wrappings.Add(gained.SceneObject);
        }
    }

    // What play changes of a piece: its place in a stack, its paint, its value, the slot that built it.
    private static void SetBack(Product piece, Product template)
    {
        piece.area = template.area;
        piece.type = template.type;
        piece.posY = template.posY;
        piece.moneyCount = template.moneyCount;
        piece.isPainted = template.isPainted;
        piece.isFull = template.isFull;
    }
}
