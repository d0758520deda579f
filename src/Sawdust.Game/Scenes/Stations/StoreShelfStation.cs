using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A store shelf unit for one kind of furniture: a 4-place rack that becomes a 7-place rack after
/// its upgrade, seven shelf slots, the product drop zone "SetProductCanvas" in front (-z), the
/// upgrade pad "UpgradeCanvas" beside it and the customers' trigger "SellCanvas" over the rack and behind it (+z).
/// The unit is a top-level object: its open-slot count is saved under its own name.
/// </summary>
public static class StoreShelfStation
{
    public const int SlotCount = StoreMainArea.LastLevel;
    public const float SmallSpacing = 2.6f;
    public const float LargeSpacing = 2.2f;

    public static readonly Vector3 DropZoneAt = new(0f, 0f, -3.5f);
    public static readonly Vector3 UpgradeAt = new(10f, 0f, -3.5f);

    /// <summary>What the shelf's pad sells: the rack grows to hold more pieces.</summary>
    public const string UpgradeTitle = "BIGGER SHELF";

    private static readonly Color DropZoneColor = Color.FromHex("#7CD67C");

    /// <summary>The unit takes the row's furniture; its pad sells the larger rack at the row's price, when it gives one.</summary>
    public static ShelfParts Build(Transform? parent, Placement placement)
    {
        ProductType productType = placement.Furniture;
        float yaw = placement.Yaw;
        SceneObject root = StationRoot.Build(parent, placement);
        Transform t = root.Transform;

        SceneObject level1 = ShelfRackModel.Build(t, "Level1", StoreMainArea.FirstLevel, SmallSpacing);
        SceneObject level2 = ShelfRackModel.Build(t, "Level2", StoreMainArea.LastLevel, LargeSpacing);
        level2.SetActive(false);
        List<SceneObject> level1Points = Places(t, "Level1Points", StoreMainArea.FirstLevel, SmallSpacing);
        List<SceneObject> level2Points = Places(t, "Level2Points", StoreMainArea.LastLevel, LargeSpacing);

        var slots = new List<SceneObject>();
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject("Shelf" + i, t);
            slot.Transform.LocalPosition = (i < level1Points.Count ? level1Points[i] : level2Points[i]).Transform.LocalPosition;
            slot.AddComponent<StoreArea>(s => s.rotation = yaw);
            // Slots past the small rack open with the upgrade.
            if (i >= StoreMainArea.FirstLevel) slot.SetActive(false);
            slots.Add(slot);
        }

        ResourceStoreScript dropZone = BuildDropZone(t, productType);
        (SceneObject padObject, var fill, var label) = UpgradePadParts.Build(t, UpgradeAt, UpgradeTitle);
        UpgradeStoreScript pad = padObject.AddComponent<UpgradeStoreScript>(u =>
        {
            u.image = fill;
            u.text = label;
            u.totalAreas = slots;
            u.level1Points = level1Points;
            u.level2Points = level2Points;
            u.level1 = level1;
            u.level2 = level2;
            if (placement.Price > 0f) u.cost = placement.Price;
        });

        var sell = new SceneObject(SceneNames.SellCanvas, t) { Tag = SceneNames.SellCanvas };
        // Over the rack and the aisle behind it: a customer walking up to its slot from any side reaches it.
        const float aisle = 3f;
        sell.Transform.LocalPosition = new Vector3(0f, 0f, aisle / 2f);
        ZoneParts.Trigger(sell, new Vector3(StoreMainArea.LastLevel * LargeSpacing + 2f, 3f, ShelfRackModel.Depth + aisle));

        StoreMainArea unit = root.AddComponent<StoreMainArea>();
        return new ShelfParts(root, unit, dropZone, pad);
    }

    /// <summary>A row of place markers on the rack's board.</summary>
    private static List<SceneObject> Places(Transform root, string name, int count, float spacing)
    {
        SceneObject group = Primitives.Group(name, root, Vector3.Zero);
        var places = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            places.Add(Primitives.Group("Point" + i, group.Transform, new Vector3(ShelfRackModel.PlaceX(i, count, spacing), ShelfRackModel.BoardHeight, 0f)));
        }
        return places;
    }

    private static ResourceStoreScript BuildDropZone(Transform root, ProductType productType)
    {
        var zone = new SceneObject(SceneNames.SetProductCanvas, root);
        zone.Transform.LocalPosition = DropZoneAt;
        ZoneParts.Warning(zone.Transform, new Vector3(0f, 5f, 0f));
        var text = new SceneObject(SceneNames.TextMP, zone.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0.05f, -1.2f);
        text.AddComponent<TextLabel>(l =>
        {
            l.text = productType + "S";
            l.color = Color.White;
            l.bold = true;
        });
        FloorZone.AddMarking(zone.Transform, Vector3.Zero, new Vector2(6f, 3.2f), DropZoneColor, FloorZone.ChairIcon);
        ZoneParts.Trigger(zone, new Vector3(6.5f, 3f, 3.5f));
        return zone.AddComponent<ResourceStoreScript>(r => r.productType = productType);
    }
}
