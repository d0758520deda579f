using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Frame;

/// <summary>A world's callbacks of each status event; a world service made on first use.</summary>
public sealed class StatusCallbacks
{
    private readonly Dictionary<StatusEvent, UIBaseManager.GameStatus[]> callbacks = new();

    public static StatusCallbacks Of(World world) => world.Service(static _ => new StatusCallbacks());

    public UIBaseManager.GameStatus[] Get(StatusEvent statusEvent) => callbacks.GetValueOrDefault(statusEvent, []);

    /// <summary>
    /// Swaps the whole array instead of editing it, so a raise already looping over the old one is
    /// undisturbed.
    /// </summary>
    public void Set(StatusEvent statusEvent, UIBaseManager.GameStatus[] list) => callbacks[statusEvent] = list;
}
