using Sawdust.Engine.Scene;
using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>The registry's list of shelf slots; nothing in the game fills or reads it yet.</summary>
public sealed partial class AreaManager : Component
{
    public List<StoreArea> areas = new();
}
