using Sawdust.Engine.Animation;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Frame;

/// <summary>
/// A scene binding: when the animator on this object sends <see cref="eventName"/>, a copy from
/// the pool shows at <see cref="point"/> for <see cref="lifeTime"/> seconds (a puff of sawdust as
/// the press head strikes).
/// </summary>
public sealed partial class PoolSpawnOnEvent : Component, IAnimationEventReceiver
{
    public PoolTemplate? pool;
    public string eventName = "";
    public Transform? point;
    public float lifeTime = 1f;

    public void OnAnimationEvent(string name)
    {
        if (name != eventName || pool is null || !pool.IsActiveAndEnabled) return;
        pool.SpawnForAWhile((point ?? Transform).Position, lifeTime);
    }
}
