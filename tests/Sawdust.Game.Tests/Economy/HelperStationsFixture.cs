using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Economy;

/// <summary>
/// The stations that spend on the character, built by the game's own builders round the real
/// character (<see cref="CharacterTemplate"/>, its movement off so the test holds the release
/// flag): the balance, the upgrade panel with its stand, and on request the showroom and a
/// reception desk with its worker for hire. The registry knows the character, the panel and the
/// desks. A restart is a second fixture on the same store.
/// </summary>
internal sealed class HelperStationsFixture : StageFixture
{
    public static readonly Vector3 Away = new(-30f, 0f, -200f);
    public static readonly Vector3 UpgradeStandAt = new(-20f, 0f, 0f);
    public static readonly Vector3 ShowRoomAt = new(0f, 0f, 40f);
    public static readonly Vector3 DeskAt = new(20f, 0f, -10f);
    public static readonly Vector3 WorkerFromDesk = new(-6f, 0f, -3.4f);
    public static readonly Vector3 ExitAt = new(-20f, 0f, -30f);

    public static readonly UpgradePrices Prices = new(new UpgradePrice(100, 50), new UpgradePrice(120, 60), new UpgradePrice(150, 75));

    /// <param name="walking">The character's movement on, with the floating joystick, for a bot to steer; otherwise the test holds the release flag.</param>
    public HelperStationsFixture(IKeyValueStore? store = null, int buttonCount = 3, float workerPrice = 0f, bool showRoom = false,
        float money = 0f, bool walking = false)
        : base(Away, store, start: walking ? Vector3.Zero : Away)
    {
        if (money > 0f) World.Store.SetFloat(Key.Money, money);
        AddCameraAndWalkways();

        if (walking) World.Add(Stage.Joystick());
        Dispatcher = Player.GetComponent<IdleCharacterCollision>()!;
        Control.Enabled = walking;

        SceneObject panel = UpgradePanel.Build(Prices, buttonCount);
        Panel = panel.GetComponent<UpgradeSystemManager>()!;
        SceneObject receptions = SalesManagers.BuildReceptionManager();
        SceneObject customers = SalesManagers.BuildCustomerManager(new Vector3(0f, 0f, -40f), [CustomerTemplate.Build(CustomerLook.Teal)]);
        Manager.upgradeSystemManager = Panel;
        Manager.receptionManager = receptions.GetComponent<ReceptionManager>();
        Manager.customerManager = customers.GetComponent<CustomerManager>();
        World.Add(Registry);
        World.Add(receptions);
        World.Add(customers);
        Money = World.Add(MoneyCounter.Build()).GetComponentInChildren<MoneyManager>()!;
        World.Add(Player);
        World.Add(panel);
        Stand = World.Add(UpgradeCharStation.Build(null, FactoryLayout.Row("CharacterUpgrade") with { Position = UpgradeStandAt }).Root);
        if (showRoom) ShowRoom = World.Add(ShowRoomStation.Build(null, FactoryLayout.Row("ShowRoom") with { Position = ShowRoomAt }).Root).GetComponent<ShowRoom>();
        if (workerPrice > 0f)
        {
            StaffedReception reception = StaffedReception.Build(DeskAt, ExitAt, DeskAt + WorkerFromDesk, workerPrice);
            World.Add(reception.Area);
            Desk = reception.Desk;
            Worker = reception.Worker;
        }
        Host.Step();
    }

    public SceneObject Player => Character;
    public IdleCharacterCollision Dispatcher { get; }
    public UpgradeSystemManager Panel { get; }
    public MoneyManager Money { get; }
    public SceneObject Stand { get; }
    public ShowRoom? ShowRoom { get; }
    public Reception? Desk { get; }
    public Worker? Worker { get; }

    public SceneObject UpgradeZone => Stand.Transform.Find(UpgradeCharStation.ZoneName)!.SceneObject;

    public Button UpgradeButton(int upgrade) => Panel.UpgradeButton(upgrade)!;

    public SceneObject CardOf(int upgrade) => Panel.ButtonObject(upgrade)!;

    public string Text(int upgrade, string child) =>
        CardOf(upgrade).Transform.Find(child)!.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.text;

    /// <summary>A press and release of the pointer on the button's centre, one frame apart, as a player clicks.</summary>
    public void Click(Button button) => Host.Tap(button.SceneObject);

    /// <summary>A piece as the press makes it, put into the character's hands on top of the others.</summary>
    public SceneObject InHands(ProductType kind, bool painted)
    {
        SceneObject piece = World.Add(FurnitureModels.ForPress(kind));
        piece.GetComponent<Product>()!.isPainted = painted;
        piece.Transform.SetParent(Stack.handStackPoint!.Transform, keepWorld: false);
        Stack.stackingProductList.Add(piece);
        return piece;
    }
}
