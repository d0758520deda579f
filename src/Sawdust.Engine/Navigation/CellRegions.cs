using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// The walled-off regions of a grid's open cells: each open cell carries the number of the region
/// it belongs to, so a search can tell before it starts that its goal lies in another region than
/// its start. Without that, a search for an unreachable goal looks at every cell it can reach
/// before it gives up. Straight neighbours are enough: a diagonal step needs both cells beside it
/// open, so it never joins what straight steps do not.
/// </summary>
internal sealed class CellRegions
{
    private int[] region = Array.Empty<int>();
    private int[] pending = Array.Empty<int>();
    private int labelledVersion;
    private bool labelled;

    /// <summary>True when both open cells lie in one region of the grid as of <paramref name="version"/>.</summary>
    public bool Connected(CellGrid grid, int version, int a, int b)
    {
        Label(grid, version);
        return region[a] == region[b];
    }

    /// <summary>
    /// The cell of <paramref name="of"/>'s region whose centre is nearest to
    /// <paramref name="wantedCell"/> (in cells from the grid's first cell centre); the first in
    /// index order among equals.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int NearestIn(CellGrid grid, int version, int of, Vector2 wantedCell)
    {
        Label(grid, version);
        int id = region[of];
        int width = grid.Width;
        int height = grid.Height;
        int best = of;
        float bestSq = float.MaxValue;
        for (int z = 0, row = 0; z < height; z++, row += width)
        {
            float dz = z - wantedCell.Y;
            float dzSq = dz * dz;
            if (dzSq >= bestSq) continue;
            for (int x = 0; x < width; x++)
            {
                if (region[row + x] != id) continue;
                float dx = x - wantedCell.X;
                float sq = dx * dx + dzSq;
                if (sq < bestSq)
                {
                    best = row + x;
                    bestSq = sq;
                }
            }
        }
        return best;
    }

    // Once per grid version, and only when a search asks: rebuilds come far more often than searches.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Label(CellGrid grid, int version)
    {
        if (labelled && labelledVersion == version) return;
        int count = grid.Count;
        if (region.Length < count)
        {
            region = new int[count];
            pending = new int[count];
        }
        int[] ids = region;
        int[] stack = pending;
        byte[] blocked = grid.Blocked;
        int width = grid.Width;
        Array.Clear(ids, 0, count);
        int next = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (blocked[seed] != 0 || ids[seed] != 0) continue;
            next++;
            ids[seed] = next;
            int top = 0;
            stack[top++] = seed;
            // The closed edge ring keeps every neighbour of an open cell on the grid.
            while (top > 0)
            {
                int cell = stack[--top];
                int n = cell + 1;
                if (blocked[n] == 0 && ids[n] == 0) { ids[n] = next; stack[top++] = n; }
                n = cell - 1;
                if (blocked[n] == 0 && ids[n] == 0) { ids[n] = next; stack[top++] = n; }
                n = cell + width;
                if (blocked[n] == 0 && ids[n] == 0) { ids[n] = next; stack[top++] = n; }
                n = cell - width;
                if (blocked[n] == 0 && ids[n] == 0) { ids[n] = next; stack[top++] = n; }
            }
        }
        labelledVersion = version;
        labelled = true;
    }
}
