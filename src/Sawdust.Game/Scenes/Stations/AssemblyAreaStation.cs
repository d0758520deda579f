using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// An assembly area: nine workbench slots in three rows behind (+z) the wood drop zone
/// "SetResourceCanvas", nearest row first; the first three are open in a fresh game. Its upgrade
/// pad "UpgradeCanvas" lies beside the drop zone. The area is a top-level object: its open-slot
/// count is saved under its own name.
/// </summary>
public static class AssemblyAreaStation
{
    public const int SlotCount = 9;
    public const float SlotSpacing = 4.5f;

    public static readonly Vector3 DropZoneAt = new(0f, 0f, -2.5f);
    public static readonly Vector3 UpgradeAt = new(9f, 0f, -2.5f);

    /// <summary>What the area's pad sells: one more slot a purchase.</summary>
    public const string UpgradeTitle = "MORE SLOTS";

    private static readonly Color WoodZoneColor = Color.FromHex("#F5C542");

    /// <summary>The slots build the row's furniture from its assembly pieces; the pad sells a level at the row's price, when it gives one.</summary>
    public static AssemblyParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        Transform t = root.Transform;

        var slots = new List<SceneObject>();
        for (int i = 0; i < SlotCount; i++) slots.Add(BuildSlot(t, i));

        ResourceScript dropZone = BuildDropZone(t);
        (SceneObject padObject, var fill, var label) = UpgradePadParts.Build(t, UpgradeAt, UpgradeTitle);
        UpgradeScript pad = padObject.AddComponent<UpgradeScript>(u =>
        {
            u.image = fill;
            u.text = label;
            if (placement.Price > 0f) u.cost = placement.Price;
        });

        SellArea area = root.AddComponent<SellArea>(s =>
        {
            s.areaObject = FurnitureModels.ForAssembly(placement.Furniture);
            s.totalAreas = slots;
        });
        return new AssemblyParts(root, area, dropZone, pad);
    }

    /// <summary>Slot i sits in row i / 3 and column i % 3; closed slots stay hidden until opened.</summary>
    private static SceneObject BuildSlot(Transform root, int i)
    {
        int row = i / 3;
        int column = i % 3;
        var slot = new SceneObject("Area" + i, root);
        slot.Transform.LocalPosition = new Vector3((column - 1) * SlotSpacing, AssemblySlotModel.PadHeight, 3f + row * SlotSpacing);
        slot.Transform.LocalScale = new Vector3(AssemblySlotModel.SlotScale);
        Transform looks = AssemblySlotModel.Looks(slot.Transform);
        AssemblySlotModel.BuildPad(looks);
        SceneObject icon = AssemblySlotModel.BuildIcon(looks);
        SceneObject vfx = AssemblySlotModel.BuildVfx(looks);
        slot.AddComponent<ProductArea>(p =>
        {
            p.icon = icon;
            p.vfx = vfx;
        });
        slot.SetActive(false);
        return slot;
    }

    private static ResourceScript BuildDropZone(Transform root)
    {
        var zone = new SceneObject(SceneNames.SetResourceCanvas, root);
        zone.Transform.LocalPosition = DropZoneAt;
        ZoneParts.Warning(zone.Transform, new Vector3(0f, 5f, 0f));
        FloorZone.AddMarking(zone.Transform, Vector3.Zero, new Vector2(4.6f, 3.2f), WoodZoneColor, FloorZone.LogsIcon);
        ZoneParts.Trigger(zone, new Vector3(5f, 3f, 3.5f));
        return zone.AddComponent<ResourceScript>();
    }
}
