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
}
