using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>
/// A scene binding: every purchase shows a copy from the pool on its object where the purchase
/// was made, for <see cref="lifeTime"/> seconds (a puff of sawdust as an area opens).
/// </summary>
public sealed partial class PoolSpawnOnPurchase : Component
{
    public float lifeTime = 1f;

    /// <summary>How far above the purchase zone's floor the copy shows.</summary>
    public float height = 0.5f;

    private PoolTemplate? pool;
    private PurchaseLog? log;

    protected override void OnEnabled()
    {
        pool = GetComponent<PoolTemplate>();
        log = PurchaseLog.For(World);
        log.Made += Show;
    }

    protected override void OnDisabled()
    {
        if (log is not null) log.Made -= Show;
        log = null;
    }

    private void Show(IPurchasePlace place)
    {
        if (pool is null || place is not Component { IsDestroyed: false } zone) return;
        pool.SpawnForAWhile(zone.Transform.Position + new Vector3(0f, height, 0f), lifeTime);
    }
}
