using System.Numerics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A customer template: "Customer" with its navigation agent, held body, box volume and
/// <see cref="Customer"/>, the figure "Customer_Alt" and the hand anchor "HandStackPoint".
/// The root stands at body height (2.13 above the floor) and is scaled 0.12, the scale of the
/// worker's hand anchor, so the hand heights and stacking steps a customer uses (1.4 for a table,
/// 5.3 between two chairs...) are in the same units as the worker's hand stack; the figure
/// undoes the scale and stands on the floor.
/// </summary>
public static class CustomerTemplate
{
    public const string Name = "Customer";
    public const float RootScale = 0.12f;
    public const float WalkSpeed = 8f;

    /// <summary>World size of the body box: narrower than the navigation radius, so it never grazes a wall.</summary>
    public static readonly Vector3 BodySize = new(0.8f, 4.2f, 0.8f);

    /// <summary>Where the hand anchor sits in front of the chest, in world units from the body centre.</summary>
    private static readonly Vector3 HandOffset = new(0f, 0.4f, 1.1f);

    public static SceneObject Build(CustomerLook look)
    {
        var root = new SceneObject(Name);
        root.Transform.LocalPosition = new Vector3(0f, CustomerManager.SpawnHeight, 0f);
        root.Transform.LocalScale = new Vector3(RootScale);
        root.AddComponent<NavigationAgent>(a =>
        {
            a.speed = WalkSpeed;
            a.angularSpeed = 540f;
            a.acceleration = 30f;
        });
        root.AddComponent<Body>(b =>
        {
            b.isHeld = true;
            b.useGravity = false;
        });
        root.AddComponent<BoxVolume>(v => v.size = BodySize / RootScale);
        root.AddComponent<Customer>();
        root.AddComponent<WalkCadence>(c => c.strideSpeed = WalkSpeed);

        SceneObject figure = CustomerFigure.Build(root.Transform, look);
        figure.Transform.LocalPosition = new Vector3(0f, -CustomerManager.SpawnHeight / RootScale, 0f);
        figure.Transform.LocalScale = new Vector3(1f / RootScale);

        var hand = new SceneObject(SceneNames.HandStackPoint, root.Transform);
        hand.Transform.LocalPosition = HandOffset / RootScale;
        return root;
    }

    /// <summary>One template per look, for the customer manager to pick from.</summary>
    public static List<SceneObject> BuildAll() => CustomerLook.All.Select(Build).ToList();
}
