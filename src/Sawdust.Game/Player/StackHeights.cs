using Sawdust.Game.Production;

namespace Sawdust.Game.Player;

/// <summary>
/// How far one piece of furniture sits above another, by the two kinds, in the local units of the
/// anchor or station holding the stack. Any pair with <see cref="ProductType.None"/> gives 0.
/// </summary>
public static class StackHeights
{
    // Rows: the upper piece (CHAIR, TABLE, CABINET); columns: the piece under it.
    private static readonly float[,] Hand =
    {
        { 5.3f, 24.2f, 57f },
        { 18f, 20f, 56f },
        { 27f, 21.3f, 53.5f },
    };

    // The paint line's and the online store's piles, much smaller pieces than in the hands.
    private static readonly float[,] Paint =
    {
        { 0.5f, 2.8f, 7f },
        { 1.8f, 3f, 7f },
        { 2.6f, 2.2f, 6.5f },
    };

    // Rows: the last entry of the looked-up pair; columns: the entry before it.
    private static readonly float[,] Store =
    {
        { 5.3f, 53.2f, 81.1f },
        { 18f, 20f, 56f },
        { 33.6f, 21.3f, 53.5f },
    };

    /// <summary>Local height of the hand anchor for the kind of the bottom piece.</summary>
    public static float HandBase(ProductType bottom) => bottom switch
    {
        ProductType.TABLE => 1.4f,
        ProductType.CABINET => 10.4f,
        _ => 3.3f,
    };

    /// <summary>
    /// The hand anchor's local height in the character's units for a bottom piece of this kind. The
    /// character's template places the anchor where a chair is held; the kinds' base heights are in
    /// the anchor's own scaled units, so a table sits a little lower and a cabinet a little higher.
    /// </summary>
    public static float HandAnchorHeight(ProductType bottom, float chairHeight, float anchorScale) =>
        chairHeight + (HandBase(bottom) - HandBase(ProductType.CHAIR)) * anchorScale;

    public static float InHands(ProductType upper, ProductType lower) => Look(Hand, upper, lower);

    public static float OnPaintPile(ProductType upper, ProductType lower) => Look(Paint, upper, lower);

    public static float LeavingHands(ProductType last, ProductType before) => Look(Store, last, before);

    private static float Look(float[,] table, ProductType row, ProductType column) =>
        row == ProductType.None || column == ProductType.None ? 0f : table[(int)row, (int)column];
}
