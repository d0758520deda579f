using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Templates;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A carrying helper's post: the hire zone and panel of the desk worker's kind with
/// <see cref="HelperPost"/>, and the helper itself, "Walker": the helper's figure with the
/// character's own stack anchors, body and carry stack, its navigation agent and <see cref="CarryHelper"/>.
/// </summary>
public static class CarryHelperStation
{
    /// <summary>What each kind of helper does, as its hire panel says it.</summary>
    public static string Duty(HelperRole role) => role switch
    {
        HelperRole.WoodRunner => "Carries wood to the presses and assembly areas",
        HelperRole.Finisher => "Takes press and assembly pieces to paint and shelves",
        HelperRole.Shipper => "Loads the trucks and ships online",
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, null),
    };

    /// <summary>What the hire panel calls each kind of helper.</summary>
    public static string Title(HelperRole role) => role switch
    {
        HelperRole.WoodRunner => "WOOD RUNNER",
        HelperRole.Finisher => "FINISHER",
        HelperRole.Shipper => "SHIPPER",
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, null),
    };

    /// <summary>The helper a layout row of a helper kind hires.</summary>
    public static HelperRole RoleOf(StationKind kind) => kind switch
    {
        StationKind.WoodRunner => HelperRole.WoodRunner,
        StationKind.Finisher => HelperRole.Finisher,
        StationKind.Shipper => HelperRole.Shipper,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a kind of carrying helper."),
    };

    /// <summary>The walking helper, a child of its post.</summary>
    public const string WalkerName = "Walker";

    public static CarryHelperParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        HelperRole role = RoleOf(placement.Kind);
        float price = placement.Price;

        var walker = new SceneObject(WalkerName, root.Transform) { Tag = Tags.Helper };
        walker.AddComponent<NavigationAgent>(a =>
        {
            a.speed = WorkerStation.WalkSpeed;
            a.angularSpeed = 540f;
            a.acceleration = 30f;
        });
        walker.AddComponent<WalkCadence>(c => c.strideSpeed = WorkerStation.WalkSpeed);
        walker.AddComponent<Body>(b => b.isHeld = true);
        WorkerFigure.BuildFigure(WorkerStation.FigureName, walker.Transform, WorkerOutfit.Helper, HelperAnimation.CreateRules());
        CharacterTemplate.AddCarrying(walker);
        CarryHelper helper = walker.AddComponent<CarryHelper>(h =>
        {
            h.role = role;
            h.baseSpeed = WorkerStation.WalkSpeed;
        });

        HelperPost post = root.AddComponent<HelperPost>(p =>
        {
            p.price = price;
            p.title = Title(role);
        });
        WorkerStation.BuildHireZone(root.Transform, price);
        WorkerStation.BuildHirePanel(root.Transform, price, Duty(role));
        return new CarryHelperParts(root, post, helper);
    }
}

/// <summary>A carrying helper for hire.</summary>
public sealed record CarryHelperParts(SceneObject Root, HelperPost Post, CarryHelper Helper) : StationParts(Root);
