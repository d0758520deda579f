using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Bench;

/// <summary>Carries a held body round a circle every frame, as a worker carrying a plank would.</summary>
internal sealed class Orbiter : Component, IEveryFrame
{
    public Vector3 pivot;
    public float radius = 5f;
    public float angularSpeed = 1f;
    public float phase;

    public void EveryFrame()
    {
        float angle = phase + World.Clock.Time * angularSpeed;
        Transform.Position = pivot + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }
}
