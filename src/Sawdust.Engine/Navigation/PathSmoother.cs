using System.Numerics;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// Pulls a cell-by-cell route taut: from each kept corner it skips ahead while the floor in a
/// straight line stays walkable, so only the corners the route must turn at remain.
/// </summary>
internal static class PathSmoother
{
    /// <summary>
    /// Appends the taut version of <paramref name="route"/> to <paramref name="result"/>, starting
    /// with the route's first point and ending with its last.
    /// </summary>
    public static void Smooth(CellGrid grid, List<Vector2> route, List<Vector2> result)
    {
        int anchor = 0;
        result.Add(route[0]);
        for (int k = 1; k < route.Count - 1; k++)
        {
            if (grid.LineOfSight(route[anchor], route[k + 1])) continue;
            result.Add(route[k]);
            anchor = k;
        }
        if (route.Count > 1) result.Add(route[^1]);
    }
}
