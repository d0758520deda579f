using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Production;

namespace Sawdust.Game.Frame;

/// <summary>
/// A list of furniture kept in the save piece by piece, so a quit never costs the pieces it held:
/// the count under a fixed word and the holder's path of names, each piece's code
/// (<see cref="Key.ShelfGoodsOf"/>) under the same key followed by "#" and its index. Asked every
/// frame, it writes only when the list has changed, and then only the entries that differ.
/// </summary>
public sealed class SavedPile
{
    /// <summary>The most pieces read back from one saved list: a bound for a damaged count.</summary>
    public const int MaxPieces = 400;

    private readonly IKeyValueStore store;
    private readonly string countKey;

    // The pieces and codes as last written.
    private readonly List<SceneObject> written = new();
    private readonly List<int> codes = new();
    private readonly List<string> pieceKeys = new();
    private int writtenCount;

    public SavedPile(IKeyValueStore store, string word, string holderPath)
    {
        this.store = store;
        countKey = word + holderPath;
    }

    /// <summary>The pieces the save holds, in order; what names no piece is left out.</summary>
    public List<(ProductType Kind, bool Painted)> Load()
    {
        var pieces = new List<(ProductType, bool)>();
        int count = Math.Clamp(store.GetInt(countKey, 0), 0, MaxPieces);
        writtenCount = count;
        for (int i = 0; i < count; i++)
        {
            int code = store.GetInt(PieceKey(i), 0);
            codes.Add(code);
            if (Key.TryReadShelfGoods(code, out ProductType kind, out bool painted)) pieces.Add((kind, painted));
        }
        return pieces;
    }

    /// <summary>
    /// Saves <paramref name="pieces"/> if they are not the ones last written; <paramref name="painted"/>
    /// counts every piece as painted (a paint line's output, whose flag is set only as it lands).
    /// </summary>
    public void Track(IReadOnlyList<SceneObject> pieces, bool painted = false)
    {
        if (Same(pieces)) return;
        written.Clear();
        for (int i = 0; i < pieces.Count; i++)
        {
            SceneObject piece = pieces[i];
            written.Add(piece);
            Product? product = piece.IsDestroyed ? null : piece.GetComponent<Product>();
            int code = product is null ? 0 : Key.ShelfGoodsOf(product.type, painted || product.isPainted);
            if (i < codes.Count && codes[i] == code) continue;
            if (i < codes.Count) codes[i] = code;
            else codes.Add(code);
            store.SetInt(PieceKey(i), code);
        }
        if (codes.Count > pieces.Count) codes.RemoveRange(pieces.Count, codes.Count - pieces.Count);
        if (writtenCount == pieces.Count) return;
        writtenCount = pieces.Count;
        store.SetInt(countKey, writtenCount);
    }

    private bool Same(IReadOnlyList<SceneObject> pieces)
    {
        if (pieces.Count != written.Count || pieces.Count != codes.Count) return false;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (!ReferenceEquals(pieces[i], written[i])) return false;
        }
        return true;
    }

    // Made once per index: a busy pile is written often.
    private string PieceKey(int index)
    {
        while (pieceKeys.Count <= index) pieceKeys.Add(countKey + "#" + pieceKeys.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return pieceKeys[index];
    }
}
