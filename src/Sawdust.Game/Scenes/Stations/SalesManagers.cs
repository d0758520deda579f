using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>The customer manager (where new customers appear, with the customer templates) and the reception manager.</summary>
public static class SalesManagers
{
    public const string CustomerManagerName = "CustomerManager";
    public const string ReceptionManagerName = "ReceptionManager";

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
}
