using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Testing;

/// <summary>
/// A reception desk in "CashArea" that sends its customers out by the shop's exit, with the worker
/// for hire seated at it, all from the layout's own rows and builders.
/// </summary>
public sealed record StaffedReception(SceneObject Area, Reception Desk, Worker Worker)
{
    public const string AreaName = "CashArea";

    /// <param name="workerAt">Where the worker's hire stand is; its spot at the desk is the desk's own.</param>
    public static StaffedReception Build(Vector3 deskAt, Vector3 exitAt, Vector3 workerAt, float price)
    {
        var area = new SceneObject(AreaName);
        SceneObject exit = ShopExitStation.Build(area.Transform, FactoryLayout.Row(FactoryLayout.ShopExitName) with { Position = exitAt }).Root;
        ReceptionParts desk = ReceptionStation.Build(area.Transform, FactoryLayout.Row("Reception") with { Position = deskAt });
        desk.Desk.exitPoint = exit.Transform;
        WorkerParts worker = WorkerStation.Build(null, FactoryLayout.Row("Worker") with { Position = workerAt, Price = price });
        WorkerStation.SeatAt(worker, desk);
        return new StaffedReception(area, desk.Desk, worker.Worker);
    }
}
