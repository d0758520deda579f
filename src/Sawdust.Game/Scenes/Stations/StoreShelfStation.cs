using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Onboarding;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A store shelf unit for one kind of furniture: a 4-place rack that becomes a 7-place rack after
/// its upgrade, seven shelf slots, the product drop zone "SetProductCanvas" in front (-z), the
/// upgrade pad "UpgradeCanvas" beside it and the customers' trigger "SellCanvas" behind (+z).
/// The unit is a top-level object: its open-slot count is saved under its own name.
/// </summary>
public static class StoreShelfStation
{
    public const string DropZoneName = "SetProductCanvas";
    public const string SellCanvasName = "SellCanvas";
    public const int SlotCount = StoreMainArea.LastLevel;
    public const float SmallSpacing = 2.6f;
    public const float LargeSpacing = 2.2f;

    public static readonly Vector3 DropZoneAt = new(0f, 0f, -3.5f);
    public static readonly Vector3 UpgradeAt = new(10f, 0f, -3.5f);

    private static readonly Color DropZoneColor = Color.FromHex("#7CD67C");

    public static string DefaultName(ProductType kind) => kind switch
    {
        ProductType.CHAIR => "ChairShelf",
        ProductType.TABLE => "TableShelf",
        _ => "CabinetShelf",
    };

    public static SceneObject Build(Vector3 position, ProductType productType = ProductType.CHAIR, string? name = null, float yaw = 0f,
        OnboardingPoint? setPaintingProductPoint = null)
    {
        var root = new SceneObject(name ?? DefaultName(productType));
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Angles.Euler(0f, yaw, 0f);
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

        BuildDropZone(t, productType, setPaintingProductPoint);
        (SceneObject pad, var fill, var label) = UpgradePadParts.Build(t, UpgradeAt);
        pad.AddComponent<UpgradeStoreScript>(u =>
        {
            u.image = fill;
            u.text = label;
            u.totalAreas = slots;
            u.level1Points = level1Points;
            u.level2Points = level2Points;
            u.level1 = level1;
            u.level2 = level2;
        });

        var sell = new SceneObject(SellCanvasName, t) { Tag = SellCanvasName };
        sell.Transform.LocalPosition = new Vector3(0f, 0f, ShelfRackModel.Depth / 2f + 1.5f);
        ZoneParts.Trigger(sell, new Vector3(StoreMainArea.LastLevel * LargeSpacing + 2f, 3f, 3f));

        root.AddComponent<StoreMainArea>();
        return root;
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

    private static void BuildDropZone(Transform root, ProductType productType, OnboardingPoint? setPaintingProductPoint)
    {
        var zone = new SceneObject(DropZoneName, root);
        zone.Transform.LocalPosition = DropZoneAt;
        ZoneParts.Warning(zone.Transform, new Vector3(0f, 5f, 0f));
        var text = new SceneObject("TextMP", zone.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0.05f, -1.2f);
        text.AddComponent<TextLabel>(l =>
        {
            l.text = productType + "S";
            l.color = Color.White;
            l.bold = true;
        });
        FloorZone.AddMarking(zone.Transform, Vector3.Zero, new Vector2(6f, 3.2f), DropZoneColor, FloorZone.ChairIcon);
        ZoneParts.Trigger(zone, new Vector3(6.5f, 3f, 3.5f));
        zone.AddComponent<ResourceStoreScript>(r =>
        {
            r.productType = productType;
            r.setPaintingProductPoint = setPaintingProductPoint;
        });
    }
}
