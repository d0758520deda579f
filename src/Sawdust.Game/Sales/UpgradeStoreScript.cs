using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>
/// A shelf unit's upgrade pad, which also holds the unit's slots and its two layouts: 4 slots on
/// <see cref="level1Points"/>, or 7 on <see cref="level2Points"/> after the one purchase.
/// </summary>
public sealed partial class UpgradeStoreScript : UpgradePad
{
    /// <summary>All shelf slots in order (at least 7), each with a <see cref="StoreArea"/>.</summary>
    public List<SceneObject> totalAreas = new();

    /// <summary>Slot places of the 4-slot layout.</summary>
    public List<SceneObject> level1Points = new();

    /// <summary>Slot places of the 7-slot layout.</summary>
    public List<SceneObject> level2Points = new();

    /// <summary>Decoration shown with the 4-slot layout.</summary>
    public SceneObject? level1;

    /// <summary>Decoration shown with the 7-slot layout.</summary>
    public SceneObject? level2;

    /// <summary>The parent's shelf unit.</summary>
    public StoreMainArea? storeArea;

    private int CurrentLevel => storeArea?.currentLevel ?? StoreMainArea.FirstLevel;

    protected override bool IsAtLastLevel => CurrentLevel == StoreMainArea.LastLevel;

    protected override void Created()
    {
        storeArea ??= Transform.Parent?.SceneObject.GetComponent<StoreMainArea>();
        base.Created();
    }

    protected override bool BuyLevel() => storeArea?.IncreaseCurrentLevel() ?? false;

    protected override void AfterLevelChange() => ConfigureAreas();

    /// <summary>True when an open slot is empty.</summary>
    public bool IsHaveEmptyArea()
    {
        // By index: asked every frame a carrier stands at the shelf.
        for (int i = 0; i < CurrentLevel && i < totalAreas.Count; i++)
        {
            if (totalAreas[i].GetComponent<StoreArea>() is { isFull: false }) return true;
        }
        return false;
    }

    /// <summary>The first slot in list order that is not full, open or not.</summary>
    public SceneObject? FindCanvas() =>
        totalAreas.FirstOrDefault(slot => slot.GetComponent<StoreArea>() is { isFull: false });

    /// <summary>Opens the first <see cref="StoreMainArea.currentLevel"/> slots and lays them out.</summary>
    public void ConfigureAreas()
    {
        foreach (SceneObject slot in totalAreas.Take(CurrentLevel)) slot.SetActive(true);
        ChangePointsByLevel();
    }

    /// <summary>Moves the open slots to the current layout's places; pieces on them jump along.</summary>
    public void ChangePointsByLevel()
    {
        bool small = CurrentLevel == StoreMainArea.FirstLevel;
        level1?.SetActive(small);
        level2?.SetActive(!small);
        List<SceneObject> points = small ? level1Points : level2Points;
        int count = small ? StoreMainArea.FirstLevel : StoreMainArea.LastLevel;
        for (int i = 0; i < count; i++)
        {
            SceneObject slot = totalAreas[i];
            var place = points[i].Transform.Position;
            if (slot.GetComponent<StoreArea>()?.mainAreaObject is { IsDestroyed: false } piece)
            {
                piece.Transform.Jump(place, 5f, 1, 0.2f);
            }
            slot.Transform.Position = place;
        }
    }
}
