using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>The root every station builder starts from: named, placed and turned by its row.</summary>
public static class StationRoot
{
    public static SceneObject Build(Transform? parent, Placement placement)
    {
        var root = new SceneObject(placement.Name, parent);
        root.Transform.LocalPosition = placement.Position;
        root.Transform.LocalRotation = Angles.Euler(0f, placement.Yaw, 0f);
        return root;
    }
}
