using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>The customer manager (where new customers appear, with the customer templates), the reception manager and the trucks' order manager.</summary>
public static class SalesManagers
{
    public const string CustomerManagerName = "CustomerManager";
    public const string ReceptionManagerName = "ReceptionManager";
    public const string TruckOrderManagerName = "TruckOrderManager";

    /// <summary>New customers appear at <paramref name="spawn"/> (x and z; they stand at body height).</summary>
    public static SceneObject BuildCustomerManager(Vector3 spawn, IEnumerable<SceneObject>? templates = null)
    {
        var root = new SceneObject(CustomerManagerName);
        root.Transform.LocalPosition = spawn;
        List<SceneObject> looks = templates?.ToList() ?? CustomerTemplate.BuildAll();
        root.AddComponent<CustomerManager>(m => m.customers = looks);
        return root;
    }

    public static SceneObject BuildReceptionManager()
    {
        var root = new SceneObject(ReceptionManagerName);
        root.AddComponent<ReceptionManager>();
        return root;
    }

    /// <summary>The trucks' order manager; each production counts for orders while its object is active.</summary>
    public static SceneObject BuildTruckOrderManager(SceneObject? tableProduction, SceneObject? cabinetProduction, SceneObject? paintMachine)
    {
        var root = new SceneObject(TruckOrderManagerName);
        root.AddComponent<TruckOrderManager>(m =>
        {
            m.tableProduction = tableProduction;
            m.cabinetProduction = cabinetProduction;
            m.paintMachine = paintMachine;
            m.paintedChairSprite = OrderSprites.PaintedChair;
            m.paintedTableSprite = OrderSprites.PaintedTable;
            m.paintedCabinetSprite = OrderSprites.PaintedCabinet;
        });
        return root;
    }
}
