namespace Sawdust.Engine.Scene;

/// <summary>A component that works every frame.</summary>
public interface IEveryFrame
{
    void EveryFrame();
}
