using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Desktop.Tests;

/// <summary>What every picture scene stands on: a root with the sun from the upper left and a square floor whose top is at y = 0.</summary>
public static class FixtureStage
{
    /// <param name="floorSide">The floor's side in metres, centred on the origin.</param>
    public static SceneObject Build(string name, float floorSide, Color floor, float sunIntensity = 1f)
    {
        var root = new SceneObject(name);
        var light = new SceneObject("Light", root.Transform);
        light.Transform.LocalRotation = Angles.Euler(50f, -30f, 0f);
        light.AddComponent<Light>(l => l.intensity = sunIntensity);
        var ground = new SceneObject("Floor", root.Transform);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(floorSide, 1f, floorSide);
        ground.AddComponent<MeshRenderer>(r => r.material = new Material(floor));
        return root;
    }
}
