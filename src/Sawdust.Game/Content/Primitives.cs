using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>One primitive shape as a named child: the building block of the factory's models.</summary>
public static class Primitives
{
    public static SceneObject Part(string name, Transform parent, PrimitiveKind kind, Vector3 localPosition, Vector3 localScale,
        Color color, bool castsShadow = false, Vector3? localEuler = null)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
        if (localEuler is { } euler) part.Transform.LocalRotation = Angles.Euler(euler);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.primitive = kind;
            r.material = new Material(color);
            r.castsShadow = castsShadow;
        });
        return part;
    }

    /// <summary>An empty child that groups parts or marks a place.</summary>
    public static SceneObject Group(string name, Transform parent, Vector3 localPosition)
    {
        var group = new SceneObject(name, parent);
        group.Transform.LocalPosition = localPosition;
        return group;
    }
}
