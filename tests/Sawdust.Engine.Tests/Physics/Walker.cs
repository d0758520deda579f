using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Physics;

/// <summary>Walks its character mover at a steady velocity, one move per physics step.</summary>
internal sealed class Walker : Component, IPhysicsStep
{
    public Vector3 velocity;

    public void PhysicsStep() => GetComponent<CharacterMover>()!.Move(velocity * World.Clock.FixedDeltaTime);
}
