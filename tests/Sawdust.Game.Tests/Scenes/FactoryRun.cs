/*
 * Puts a factory scene on a headless host for other tests. Store entries go in before the scene is
 * loaded and stepped once, so callers get a world that started with them.
 */
using Sawdust.Engine.Worlds;
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>The real factory scene loaded in a headless host, fresh or with every purchase zone of the layout table bought.</summary>
internal static class FactoryRun
{
    public static GameHost Open(bool everythingBought, Vector2? screen = null, Action<World>? saved = null)
    {
        var host = new GameHost();
        if (screen is Vector2 size) host.World.Input.ScreenSize = size;
        if (everythingBought)
        {
            foreach (Placement row in FactoryLayout.Rows)
            {
                // A buy zone is stored as the float amount of its full price, a new-area zone as
                // the integer 1.
                if (row.Kind == StationKind.BuyZone) host.World.Store.SetFloat(Key.IsBought(row.Name), row.Price);
                if (row.Kind == StationKind.NewAreaZone) host.World.Store.SetInt(Key.IsBought(row.Name), 1);
            }
        }
        // Comes after the purchases, so a caller can add to or overwrite them.
        saved?.Invoke(host.World);
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        return host;
    }
}
