namespace Sawdust.Engine.Physics;

/// <summary>The world's trigger volumes and bodies; each physics step moves bodies and sends trigger calls.</summary>
public sealed class PhysicsWorld
{
    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
    }
}
