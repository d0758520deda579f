namespace Sawdust.Engine.Scene;

/// <summary>A component that works every frame after all every-frame calls, routines and tweens (cameras, followers).</summary>
public interface ILateEveryFrame
{
    void LateEveryFrame();
}
