using System.Numerics;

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
    public int NearestIn(CellGrid grid, int version, int of, Vector2 wantedCell)
    {
        Label(grid, version);
        int id = region[of];
        int width = grid.Width;
        int count = grid.Count;
        int best = of;
        float bestSq = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            if (region[i] != id) continue;
            float sq = Vector2.DistanceSquared(new Vector2(i % width, i / width), wantedCell);
            if (sq < bestSq)
            {
                best = i;
                bestSq = sq;
            }
        }
        return best;
    }

    // Once per grid version, and only when a search asks: rebuilds come far more often than searches.
    private void Label(CellGrid grid, int version)
    {
        if (labelled && labelledVersion == version) return;
        int count = grid.Count;
        if (region.Length < count)
        {
            region = new int[count];
            pending = new int[count];
        }
        byte[] blocked = grid.Blocked;
        int width = grid.Width;
        Array.Clear(region, 0, count);
        int next = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (blocked[seed] != 0 || region[seed] != 0) continue;
            next++;
            region[seed] = next;
            int top = 0;
            pending[top++] = seed;
            // The closed edge ring keeps every neighbour of an open cell on the grid.
            while (top > 0)
            {
                int cell = pending[--top];
                Spread(cell + 1);
                Spread(cell - 1);
                Spread(cell + width);
                Spread(cell - width);
            }

            void Spread(int cell)
            {
                if (blocked[cell] != 0 || region[cell] != 0) return;
                region[cell] = next;
                pending[top++] = cell;
            }
        }
        labelledVersion = version;
        labelled = true;
    }
}
