using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Sales;

/// <summary>
/// A store shelf unit: 4 open shelf slots, or 7 after its one upgrade, saved under "AreaCount"
/// and the unit's top-level name. Its slots and layouts live on the child "UpgradeCanvas".
/// </summary>
public sealed class StoreMainArea : Component
{
    public const int FirstLevel = 4;
    public const int LastLevel = 7;

    /// <summary>Number of open shelf slots: 4 or 7.</summary>
    public int currentLevel = FirstLevel;

    private string LevelKey => Key.AreaCount(SavedNames.Root(Transform));

    protected override void Created()
    {
        currentLevel = World.Store.GetInt(LevelKey, FirstLevel);
    }

    /// <summary>Opens all seven slots and saves it; always the last level.</summary>
    public bool IncreaseCurrentLevel()
    {
        currentLevel = LastLevel;
        World.Store.SetInt(LevelKey, currentLevel);
        return true;
    }
}
