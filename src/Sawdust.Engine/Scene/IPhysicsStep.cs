namespace Sawdust.Engine.Scene;

/// <summary>A component that works on every physics step (0.02 s of scaled time), before triggers are sent.</summary>
public interface IPhysicsStep
{
    void PhysicsStep();
}
