using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>
/// An assembly area: a row of assembly slots fed with the wood its drop zone accepted, one piece
/// every 0.2 s at most, into the partly built slot first. The number of open slots (3 up to 9)
/// is saved under "AreaCount" and the area's top-level name. The wood built into each slot and the
/// wood its drop zone holds are saved too, under their paths of names, and laid out again next run.
/// </summary>
public sealed partial class SellArea : Component, IEveryFrame, ILateEveryFrame
{
    public const int LastLevel = 9;
    private const float FeedPacing = 0.2f;

    /// <summary>The furniture template built in this area's slots.</summary>
    public SceneObject? areaObject;

    /// <summary>Wood pieces needed for one finished piece.</summary>
    public int needResourceByObject = 3;

    /// <summary>Frame-clock time of the last wood fed into a slot.</summary>
    public float lastInstantiateTime;

    /// <summary>Number of open slots.</summary>
    public int currentLevel = 3;

    /// <summary>The wood drop zone, on the child "SetResourceCanvas".</summary>
    public ResourceScript? resourceScript;

    /// <summary>The upgrade pad, on the child "UpgradeCanvas".</summary>
    public UpgradeScript? upgradeScript;

    /// <summary>All slots in order, each with a <see cref="ProductArea"/>; the first <see cref="currentLevel"/> are open.</summary>
    public List<SceneObject> totalAreas = new();

    private string LevelKey => Key.AreaCount(SavedNames.Root(Transform));

    // The slots, and the wood of each and of the drop zone as the save holds it; made at the first frame.
    private ProductArea?[] slots = [];
    private string[] slotKeys = [];
    private int[] savedSlotWood = [];
    private string areaWoodKey = "";
    private int savedAreaWood;
    private bool restored;

    protected override void Created()
    {
        resourceScript ??= Transform.Find(SceneNames.SetResourceCanvas)?.SceneObject.GetComponent<ResourceScript>();
        upgradeScript ??= Transform.Find(SceneNames.UpgradeCanvas)?.SceneObject.GetComponent<UpgradeScript>();
        currentLevel = World.Store.GetInt(LevelKey, 3);
    }

    protected override void BeforeFirstFrame()
    {
        ConfigureAreas();
        slots = totalAreas.Select(s => s.GetComponent<ProductArea>()).ToArray();
        savedSlotWood = new int[slots.Length];
        slotKeys = new string[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } slot) continue;
            slotKeys[i] = Key.SlotWood(SavedNames.Path(slot.Transform));
            savedSlotWood[i] = Math.Clamp(World.Store.GetInt(slotKeys[i], 0), 0, needResourceByObject);
            if (areaObject is not null) slot.Restore(savedSlotWood[i], needResourceByObject, areaObject);
        }
        restored = true;
        if (resourceScript is null) return;
        areaWoodKey = Key.AreaWood(SavedNames.Path(resourceScript.Transform));
        int saved = Math.Clamp(World.Store.GetInt(areaWoodKey, 0), 0, SavedPile.MaxPieces);
        resourceScript.currentWoodCount += saved;
        savedAreaWood = saved;
    }

    /// <summary>Writes the wood that moved this frame, so the frame's commit keeps it.</summary>
    public void LateEveryFrame()
    {
        // An area that came to life this frame has not read its save yet.
        if (!restored) return;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } slot || slot.currentResource == savedSlotWood[i]) continue;
            savedSlotWood[i] = slot.currentResource;
            World.Store.SetInt(slotKeys[i], slot.currentResource);
        }
        if (resourceScript is null || resourceScript.currentWoodCount == savedAreaWood) return;
        savedAreaWood = resourceScript.currentWoodCount;
        World.Store.SetInt(areaWoodKey, savedAreaWood);
    }

    public void EveryFrame()
    {
        if (World.Clock.Time - lastInstantiateTime > FeedPacing) CreateNewObject();
    }

    /// <summary>True when an open slot is not full.</summary>
    public bool IsHaveEmptyArea()
    {
        // By index: asked every frame a carrier stands at the area.
        for (int i = 0; i < currentLevel && i < totalAreas.Count; i++)
        {
            if (totalAreas[i].GetComponent<ProductArea>() is { isFull: false }) return true;
        }
        return false;
    }

    /// <summary>How many slots are open, for <see cref="FinishedPiece"/>.</summary>
    public int OpenSlotCount => Math.Min(currentLevel, slots.Length);

    /// <summary>
    /// The volume of the finished piece waiting in open slot <paramref name="i"/>: whoever walks
    /// into it takes the piece into the hands. Null while the slot has none.
    /// </summary>
    public BoxVolume? FinishedPiece(int i) =>
        slots[i] is { isFull: true, mainAreaObject: { } piece } && piece.GetComponent<BoxVolume>() is { IsActiveAndEnabled: true } volume ? volume : null;

    /// <summary>
    /// The slot the next wood goes to: an active one already being built, else the first one that is
    /// not full, open or not; null when every slot is full.
    /// </summary>
    public SceneObject? FindCanvas()
    {
        foreach (SceneObject slot in totalAreas)
        {
            if (slot.ActiveInHierarchy && slot.GetComponent<ProductArea>() is { isFull: false, currentResource: > 0 }) return slot;
        }
        return totalAreas.FirstOrDefault(slot => slot.GetComponent<ProductArea>() is { isFull: false });
    }

    /// <summary>Opens the first <see cref="currentLevel"/> slots; it never closes one.</summary>
    public void ConfigureAreas()
    {
        foreach (SceneObject slot in OpenSlots()) slot.SetActive(true);
    }

    /// <summary>Opens one more slot and saves the count; true once the area has all nine.</summary>
    public bool IncreaseCurrentLevel()
    {
        currentLevel++;
        World.Store.SetInt(LevelKey, currentLevel);
        ConfigureAreas();
        return currentLevel == LastLevel;
    }

    /// <summary>Feeds one waiting wood piece into the slot <see cref="FindCanvas"/> picks.</summary>
    public void CreateNewObject()
    {
        if (resourceScript is null || resourceScript.currentWoodCount <= 0) return;
        SceneObject? slot = FindCanvas();
        if (slot?.GetComponent<ProductArea>() is not { isFull: false } area || areaObject is null) return;
        resourceScript.currentWoodCount--;
        area.IncreaseWood(needResourceByObject, areaObject);
        lastInstantiateTime = World.Clock.Time;
    }

    private IEnumerable<SceneObject> OpenSlots() => totalAreas.Take(currentLevel);
}
