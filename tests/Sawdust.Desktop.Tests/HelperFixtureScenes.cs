using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Scenes.Templates;
using Sawdust.Testing;

namespace Sawdust.Desktop.Tests;

/// <summary>
/// Scenes to look at the character's helpers in the real window, built from the game's own
/// builders: the real character standing in the upgrade stand's zone with the panel open and a
/// balance of 250; and a reception desk whose hired helper walks to its spot and serves a
/// waiting customer, watched from the factory's own camera angle.
/// </summary>
public static class HelperFixtureScenes
{
    public const float Balance = 250f;
    public const float WorkerPrice = 500f;

    /// <summary>
    /// The balance goes into the store before anything is built, so the money counter and panel
    /// find 250 there from the start.
    /// </summary>
    public static void UpgradePanelOpen(World world) => world.AddScene(new SceneDefinition("UpgradePanelOpen", w =>
    {
        w.Store.SetFloat(Key.Money, Balance);
        // The row is copied with its position moved to the origin, which lets ZoneAt serve
        // directly as the player's world position in the next line.
        Placement stand = FactoryLayout.Row("CharacterUpgrade") with { Position = Vector3.Zero };
        SceneObject player = CharacterTemplate.Build(UpgradeCharStation.ZoneAt);
        SceneObject panel = UpgradePanel.Build(FactoryLayout.CharacterUpgradePrices, FactoryLayout.CharacterUpgradeButtons);
        return [Registry(player, panel.GetComponent<UpgradeSystemManager>(), null, null), World(player.Transform.Position), player,
            UpgradeCharStation.Build(null, stand).Root, MoneyCounter.Build(), panel];
    }));

    public static void WorkerServing(World world) => world.AddScene(new SceneDefinition("WorkerServing", w =>
    {
        w.Store.SetFloat(Key.Money, WorkerPrice);
        w.Store.SetInt(Key.IsBoughtAI(StaffedReception.AreaName), 1);
        NavigationGrid.Build(w).WalkLevel = 0f;
        StaffedReception reception = StaffedReception.Build(Vector3.Zero, new Vector3(-16f, 0f, 12f), new Vector3(-7f, 0f, -3.4f), WorkerPrice);
        reception.Desk.SceneObject.AddComponent<LineUpCustomer>();

        SceneObject player = CharacterTemplate.Build(new Vector3(-4f, 0f, -7.5f));
        SceneObject receptions = SalesManagers.BuildReceptionManager();
        SceneObject customers = SalesManagers.BuildCustomerManager(new Vector3(-16f, 0f, 12f), [CustomerTemplate.Build(CustomerLook.Berry)]);
        return [Registry(player, null, receptions.GetComponent<ReceptionManager>(), customers.GetComponent<CustomerManager>()),
            World(new Vector3(0f, 0f, -2f)), receptions, customers, player, reception.Area, MoneyCounter.Build()];
    }));

    /// <summary>The showroom with its chair place filled by an earlier visit and the other three still placeholders.</summary>
    public static void ShowRoomWithChair(World world) => world.AddScene(new SceneDefinition("ShowRoomWithChair", w =>
    {
        // Only the chair's flag is set; the other places have no stored value from this scene and
        // so stay placeholders.
        w.Store.SetInt(Key.ChairIsFull, 1);
        SceneObject player = CharacterTemplate.Build(new Vector3(-7.5f, 0f, -6f));
        return [Registry(player, null, null, null), World(new Vector3(-4f, 0f, -1f)), player,
            ShowRoomStation.Build(null, FactoryLayout.Row("ShowRoom") with { Position = Vector3.Zero }).Root];
    }));

    /// <summary>The real character standing still with six chairs in its hands and a full back of planks, filled as fast as its stack takes them.</summary>
    public static void CarryingFull(World world) => world.AddScene(new SceneDefinition("CarryingFull", w =>
    {
        SceneObject player = CharacterTemplate.Build(Vector3.Zero);
        player.AddComponent<FillCarryStacks>();
        return [Registry(player, null, null, null), World(Vector3.Zero), player];
    }));

    private static SceneObject Registry(SceneObject player, UpgradeSystemManager? panel, ReceptionManager? receptions, CustomerManager? customers) =>
        Stage.Registry(player, g =>
        {
            g.upgradeSystemManager = panel;
            g.receptionManager = receptions;
            g.customerManager = customers;
        });

    /// <summary>The floor, the light and the factory's camera looking down at a point from a little nearer than in play.</summary>
    private static SceneObject World(Vector3 focus)
    {
        SceneObject root = FixtureStage.Build("Fixture", 80f, Color.FromHex("#C9C4B8"), sunIntensity: 1.05f);
        var camera = new SceneObject("Main Camera", root.Transform);
        Quaternion look = Angles.Euler(FactoryScene.CameraAngles);
        Vector3 offset = -Vector3.Transform(Vector3.UnitZ, look) * (FactoryScene.CameraDistance * 0.6f);
        camera.Transform.LocalRotation = look;
        camera.Transform.LocalPosition = focus + offset;
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 48f;
            c.background = Color.FromHex("#BFD8E8");
        });
        return root;
    }
}
