using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The shop's exit for customers: a trigger tagged "ExitPoint" over a doormat. Paid customers
/// are sent to its centre; walking into it returns them to the customer pool.
/// </summary>
public static class ShopExitStation
{
    public static readonly Vector2 Size = new(5f, 5f);

    private static readonly Color Mat = Color.FromHex("#6B4E3D");

    public static StationParts Build(Transform? parent, Placement placement) => new(Build(parent, placement, Size));

    /// <summary>An exit of another size, for small fixture scenes.</summary>
    public static SceneObject Build(Transform? parent, Placement placement, Vector2 size)
    {
        SceneObject exit = StationRoot.Build(parent, placement);
        exit.Tag = SceneNames.ExitPoint;
        ZoneParts.Trigger(exit, new Vector3(size.X, 5f, size.Y));
        Primitives.Part("Doormat", exit.Transform, PrimitiveKind.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.04f, size.Y), Mat);
        return exit;
    }
}
