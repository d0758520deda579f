using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.UI;

/// <summary>
/// A world's live canvases sorted for drawing and for the pointer, one per world (a world
/// service). The canvases register themselves with the world as they switch on and off; this only
/// sorts them again, in a list it keeps, when asked.
/// </summary>
internal sealed class CanvasOrder
{
    private readonly LiveComponents<Canvas> live;
    private readonly List<Canvas> sorted = new();

    private CanvasOrder(World world) => live = world.Live<Canvas>();

    public static CanvasOrder Of(World world) => world.Service(static w => new CanvasOrder(w));

    /// <summary>By sort order, equal orders as they were switched on (a stable insertion sort: a handful of canvases, no garbage).</summary>
    public List<Canvas> Sorted()
    {
        sorted.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            Canvas c = live[i];
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].sortOrder > c.sortOrder) at--;
            sorted.Insert(at, c);
        }
        return sorted;
    }
}
