using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// A* over the open cells with eight neighbours; a diagonal step needs both cells beside it
/// open, so paths never squeeze past a corner. Its arrays are kept between searches and
/// stamped with a search number instead of being cleared.
/// </summary>
internal sealed class GridSearch
{
    private const float Diagonal = 1.41421356f;

    // The four straight steps, then the four diagonals (each made of straight steps 0/1 and 2/3).
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly OpenList open = new();
    private float[] cost = Array.Empty<float>();
    private int[] cameFrom = Array.Empty<int>();
    private int[] seenIn = Array.Empty<int>();
    private int[] closedIn = Array.Empty<int>();
    private int search;

    /// <summary>Cells taken off the open list by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Searches from <paramref name="start"/> to <paramref name="goal"/> (both open cells). Returns
    /// the goal when reached; otherwise the reached cell nearest to <paramref name="wanted"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Run(CellGrid grid, int start, int goal, Vector2 wanted, out bool reached)
    {
        Prepare(grid.Count);
        byte[] blocked = grid.Blocked;
        int width = grid.Width;
        Span<int> offset = stackalloc int[8];
        for (int k = 0; k < 8; k++) offset[k] = StepZ[k] * width + StepX[k];
        int goalX = goal % width;
        int goalZ = goal / width;
        Vector2 wantedCell = grid.CellOf(wanted);

        open.Clear();
        Expanded = 0;
        cost[start] = 0f;
        cameFrom[start] = -1;
        seenIn[start] = search;
        open.Push(start, Estimate(start % width, start / width, goalX, goalZ), 0f);

        int nearest = start;
        float nearestSq = float.MaxValue;
        float nearestCost = 0f;
        while (open.Count > 0)
        {
            int current = open.Pop();
            if (closedIn[current] == search) continue;
            closedIn[current] = search;
            Expanded++;
            if (current == goal)
            {
                reached = true;
                return goal;
            }

            int cx = current % width;
            int cz = current / width;
            float here = cost[current];
            float sq = Vector2.DistanceSquared(new Vector2(cx, cz), wantedCell);
            if (sq < nearestSq || (sq == nearestSq && here < nearestCost))
            {
                nearest = current;
                nearestSq = sq;
                nearestCost = here;
            }

            // The closed edge ring keeps every neighbour of an open cell on the grid.
            for (int k = 0; k < 8; k++)
            {
                int next = current + offset[k];
                if (blocked[next] != 0 || closedIn[next] == search) continue;
                bool diagonal = k >= 4;
                if (diagonal && (blocked[current + StepX[k]] != 0 || blocked[current + StepZ[k] * width] != 0)) continue;
                float through = here + (diagonal ? Diagonal : 1f);
                if (seenIn[next] == search && through >= cost[next]) continue;
                seenIn[next] = search;
                cost[next] = through;
                cameFrom[next] = current;
                float toGoal = Estimate(cx + StepX[k], cz + StepZ[k], goalX, goalZ);
                open.Push(next, through + toGoal, toGoal);
            }
        }
        reached = false;
        return nearest;
    }

    /// <summary>The cells from the search's start to <paramref name="end"/>, in walking order.</summary>
    public void Trace(int end, List<int> cells)
    {
        cells.Clear();
        for (int c = end; c >= 0; c = cameFrom[c]) cells.Add(c);
        cells.Reverse();
    }

    // Octile distance: the exact cost of an unobstructed eight-neighbour walk.
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX);
        int dz = Math.Abs(z - goalZ);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    private void Prepare(int count)
    {
        if (cost.Length < count)
        {
            cost = new float[count];
            cameFrom = new int[count];
            seenIn = new int[count];
            closedIn = new int[count];
            search = 0;
        }
        if (search == int.MaxValue)
        {
            Array.Clear(seenIn);
            Array.Clear(closedIn);
            search = 0;
        }
        search++;
    }
}
