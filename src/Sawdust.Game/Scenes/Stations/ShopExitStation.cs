using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Production;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The shop's exit for customers: a trigger tagged "ExitPoint" over a doormat. Paid customers
/// are sent to its centre; walking into it returns them to the customer pool.
/// </summary>
public static class ShopExitStation
{
    public const string DefaultName = "ShopExit";

    private static readonly Color Mat = Color.FromHex("#6B4E3D");

    public static SceneObject Build(Transform? parent, Vector3 position, Vector2 size, string name = DefaultName)
    {
        var exit = new SceneObject(name, parent) { Tag = StationTags.ExitPoint };
        exit.Transform.LocalPosition = position;
        ZoneParts.Trigger(exit, new Vector3(size.X, 5f, size.Y));
        Primitives.Part("Doormat", exit.Transform, PrimitiveKind.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.04f, size.Y), Mat);
        return exit;
    }
}
