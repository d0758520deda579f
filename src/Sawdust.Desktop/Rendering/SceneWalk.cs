using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Desktop.Rendering;

/// <summary>Finds what to draw: every enabled mesh renderer on an active object, skipping inactive branches whole.</summary>
public static class SceneWalk
{
    public static void Collect(World world, List<MeshRenderer> into)
    {
        into.Clear();
        var stack = new Stack<SceneObject>();
        foreach (SceneObject root in world.AllRoots()) stack.Push(root);
        while (stack.Count > 0)
        {
            SceneObject o = stack.Pop();
            if (o.IsDestroyed || !o.ActiveSelf) continue;
            foreach (Component c in o.Components)
            {
                if (c is MeshRenderer { IsActiveAndEnabled: true, primitive: not PrimitiveKind.None } r) into.Add(r);
            }
            foreach (Transform child in o.Transform.Children) stack.Push(child.SceneObject);
        }
    }

    /// <summary>The camera the player looks through: the live camera of the highest depth, a main one first among equals.</summary>
    public static Camera? MainCamera(World world)
    {
        Camera? shown = null;
        foreach (Camera c in world.FindAll<Camera>())
        {
            if (!c.IsActiveAndEnabled) continue;
            if (shown is null || c.depth > shown.depth || (c.depth == shown.depth && c.isMain && !shown.isMain)) shown = c;
        }
        return shown;
    }
}
