using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A carrying helper for hire: the helper's figure with the character's own stack anchors, body and
/// carry stack, its navigation agent and <see cref="CarryHelper"/>, and the hire zone and panel
/// of the desk worker's kind.
/// </summary>
public static class CarryHelperStation
{
    /// <summary>What each kind of helper does, as its hire panel says it.</summary>
    public static string Duty(HelperRole role) => role switch
    {
        HelperRole.WoodRunner => "Carries wood to the presses and assembly areas",
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, null),
    };

    /// <summary>The helper a layout row of a helper kind hires.</summary>
    public static HelperRole RoleOf(StationKind kind) => kind switch
    {
        StationKind.WoodRunner => HelperRole.WoodRunner,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a kind of carrying helper."),
    };

    public static CarryHelperParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        HelperRole role = RoleOf(placement.Kind);
        float price = placement.Price;
        root.AddComponent<NavigationAgent>(a =>
        {
            a.speed = WorkerStation.WalkSpeed;
            a.angularSpeed = 540f;
            a.acceleration = 30f;
        });
        root.AddComponent<WalkCadence>(c => c.strideSpeed = WorkerStation.WalkSpeed);
        root.AddComponent<Body>(b => b.isHeld = true);
        WorkerFigure.BuildFigure(WorkerStation.FigureName, root.Transform, WorkerOutfit.Helper, HelperAnimation.CreateRules());
        CharacterTemplate.AddCarrying(root);
        root.Tag = Tags.Helper;
        CarryHelper helper = root.AddComponent<CarryHelper>(h =>
        {
            h.role = role;
            h.price = price;
            h.baseSpeed = WorkerStation.WalkSpeed;
        });
        WorkerStation.BuildHireZone(root.Transform, price);
        WorkerStation.BuildHirePanel(root.Transform, price, Duty(role));
        return new CarryHelperParts(root, helper);
    }
}

/// <summary>A carrying helper for hire.</summary>
public sealed record CarryHelperParts(SceneObject Root, CarryHelper Helper) : StationParts(Root);
