using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A helper for hire, a child of its reception desk: the figure in the helper's green outfit
/// with its navigation agent and <see cref="Worker"/>; in front of it the hire zone "Canvas" (a
/// trigger tagged "BuyWorker" with its floor marking, the round fill "Image" and the price written
/// on the floor); and the hidden hire panel "CanvasWorker", a screen card with the price, the buy
/// button "Image/Button" and the close button "Image/CloseButton" (Enter and Escape press them).
/// </summary>
public static class WorkerStation
{
    public const string FigureName = "Helper";
    public const float WalkSpeed = 10f;

    /// <summary>Where the hire zone lies from the worker, in the worker's own frame (it faces +z).</summary>
    public static readonly Vector3 ZoneAt = new(0f, 0f, 3.2f);

    public static readonly Vector3 ZoneSize = new(3.6f, 3f, 3.2f);
    public static readonly Vector2 CardSize = new(560f, 320f);

    // The hire panel's duty line: its size, the card's width less a margin each side, and the height of a line.
    private const float DutySize = 30f;
    private const float DutyWidth = 520f;
    private const float DutyLineHeight = 36f;

    private static readonly Color ZoneColor = Color.FromHex("#3FA34D");
    private static readonly Color FillColor = Color.FromHex("#F2C318");
    private static readonly Color CloseRed = Color.FromHex("#C8553D");

    /// <summary>
    /// The worker for hire at the row's price, placed and turned by its row (its hire zone lies in
    /// front of it). It must end up a child of its desk (<see cref="SeatAt"/>) before it is added
    /// to the world.
    /// </summary>
    public static WorkerParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        float price = placement.Price;
        root.AddComponent<NavigationAgent>(a =>
        {
            a.speed = WalkSpeed;
            a.angularSpeed = 540f;
            a.acceleration = 30f;
        });
        root.AddComponent<WalkCadence>(c => c.strideSpeed = WalkSpeed);
        Worker worker = root.AddComponent<Worker>(w => w.price = price);
        WorkerFigure.BuildFigure(FigureName, root.Transform, WorkerOutfit.Helper, HelperAnimation.CreateRules());
        BuildHireZone(root.Transform, price);
        BuildHirePanel(root.Transform, price, "Serves the customers at this desk");
        return new WorkerParts(root, worker);
    }

    public const string HireSignName = "PriceSign";

    /// <summary>The hire price lies face up on the floor reading from the camera's side, however the helper's station is turned.</summary>
    private static readonly Quaternion SignReading = Angles.Euler(90f, 0f, 0f);

    /// <summary>Makes the worker a child of its desk where it stands, serving facing the desk; its hire zone keeps to the desk's heading.</summary>
    public static void SeatAt(WorkerParts worker, ReceptionParts desk)
    {
        Transform t = worker.Root.Transform;
        t.SetParent(desk.Root.Transform, keepWorld: true);
        worker.Worker.servingYaw = desk.Root.Transform.EulerAngles.Y;
        if (t.Find(Worker.HireZoneName) is not { } zone) return;
        zone.Rotation = desk.Root.Transform.Rotation;
        if (zone.Find(HireSignName) is { } sign) sign.Rotation = SignReading;
    }

    /// <summary>The hire zone "Canvas" in front of a helper: its floor marking, round fill and price.</summary>
    internal static void BuildHireZone(Transform worker, float price)
    {
        var zone = new SceneObject(Worker.HireZoneName, worker) { Tag = Tags.BuyWorker };
        zone.Transform.LocalPosition = ZoneAt;
        ZoneParts.Trigger(zone, ZoneSize);
        FloorZone.AddMarking(zone.Transform, Vector3.Zero, new Vector2(ZoneSize.X, ZoneSize.Z), ZoneColor);

        ZoneParts.RadialFill(zone.Transform, Worker.FillName, new Vector3(0f, 0.06f, 0.3f), 0.02f, FillColor);

        var sign = new SceneObject(HireSignName, zone.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 0.07f, -1.1f);
        sign.Transform.Rotation = SignReading;
        sign.Transform.LocalScale = new Vector3(0.01f);
        sign.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = new Vector2(560f, 100f);
        });
        sign.AddComponent<TextLabel>(l =>
        {
            l.text = "HIRE " + PriceText(price);
            l.fontSize = 80f;
            l.bold = true;
            l.color = Color.White;
        });
    }

    /// <summary>The hire panel: a cream card near the bottom of the screen, hidden until the hire zone's fill completes.</summary>
    internal static void BuildHirePanel(Transform worker, float price, string duty)
    {
        SceneObject panel = UiParts.ScreenCanvas(Worker.HirePanelName, UpgradePanel.SortOrder);
        panel.Transform.SetParent(worker, keepWorld: false);
        panel.AddComponent<UiEvents>();

        SceneObject card = UiParts.Element(SceneNames.Image, panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 280f), CardSize);
        UiParts.Fill(card, UiParts.Cream, 40f).raycastTarget = true;
        // The title stands left of the close button: a helper's name and level ("WOOD RUNNER LVL 12") take most of the card.
        SceneObject title = UiParts.Element("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(-30f, -60f), new Vector2(440f, 70f));
        UiParts.Label(title.Transform, "HIRE A HELPER", 38f, UiParts.Ink);
        // The duty in as many lines as the card's width needs (two at most for the helpers' duties), between the title and the button.
        string[] dutyLines = PriceBoard.BreakLines(duty, DutySize, DutyWidth);
        SceneObject line = UiParts.Element("Line", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -132f),
            new Vector2(DutyWidth, dutyLines.Length * DutyLineHeight));
        UiParts.Label(line.Transform, string.Join('\n', dutyLines), DutySize, UiParts.Ink, bold: false);

        // Wide enough for a level's price once hired ("LEVEL UP $48.86K").
        Button buy = UiParts.RoundButton("Button", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(420f, 110f),
            UiParts.Leaf, "HIRE " + PriceText(price), 40f);
        Button close = UiParts.RoundButton("CloseButton", card.Transform, Vector2.One, new Vector2(-46f, -46f), new Vector2(72f, 72f),
            CloseRed, "X", 40f);
        buy.SceneObject.AddComponent<ButtonKeys>(k => k.keys = [Engine.Input.KeyCode.Enter]);
        panel.AddComponent<UiPanel>(p =>
        {
            p.buttons = [buy, close];
            p.back = close;
        });
        panel.SetActive(false);
    }

    private static string PriceText(float price) => MoneyManager.PrettyCurrency(price, "$");
}
