using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Tweening;

/// <summary>Comparisons and a small scene shared by the tween tests.</summary>
internal static class TweenChecks
{
    public static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>Same rotation component by component (q and -q are the same turn).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float eps = 1e-5f)
    {
        float direct = MathF.Max(MathF.Max(MathF.Abs(expected.X - actual.X), MathF.Abs(expected.Y - actual.Y)),
            MathF.Max(MathF.Abs(expected.Z - actual.Z), MathF.Abs(expected.W - actual.W)));
        float flipped = MathF.Max(MathF.Max(MathF.Abs(expected.X + actual.X), MathF.Abs(expected.Y + actual.Y)),
            MathF.Max(MathF.Abs(expected.Z + actual.Z), MathF.Abs(expected.W + actual.W)));
        Assert.True(MathF.Min(direct, flipped) < eps, $"expected {expected}, got {actual}");
    }

    /// <summary>A root object at the given place.</summary>
    public static Transform Box(GameHost host, Vector3 position = default, string name = "box")
    {
        SceneObject obj = host.World.Add(new SceneObject(name));
        obj.Transform.Position = position;
        return obj.Transform;
    }
}
