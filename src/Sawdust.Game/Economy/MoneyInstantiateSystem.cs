using System.Collections;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>
/// The money leaving the character after a purchase: eight copies of the travelling bill
/// "PathMoney" set off from "PathInstantiatePoint" 0.05 s apart, each gone after 0.65 s.
/// </summary>
public sealed partial class MoneyInstantiateSystem : Component
{
    public const int BillCount = 8;
    public const float BillLifetime = 0.65f;
    public const float BillInterval = 0.05f;

    public SceneObject? pathMoney;
    public SceneObject? moneySpawnPoint;

    protected override void BeforeFirstFrame()
    {
        pathMoney ??= Transform.Find(SceneNames.PathMoney)?.SceneObject;
        moneySpawnPoint ??= Transform.Find(SceneNames.PathInstantiatePoint)?.SceneObject;
        StartRoutine(SpawnMoney());
    }

    private IEnumerator SpawnMoney()
    {
        if (pathMoney is null || moneySpawnPoint is null) yield break;
        for (int i = 0; i < BillCount; i++)
        {
            SceneObject bill = World.Copy(pathMoney, moneySpawnPoint.Transform.Position, moneySpawnPoint.Transform.Rotation, Transform);
            bill.SetActive(true);
            Destroy(bill, BillLifetime);
            yield return WaitSeconds.Of(BillInterval);
        }
    }
}
