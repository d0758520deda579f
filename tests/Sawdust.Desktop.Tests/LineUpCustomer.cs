using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Desktop.Tests;

/// <summary>Puts one customer with a painted chair first in its desk's line, standing and ready to pay.</summary>
public sealed class LineUpCustomer : Component
{
    protected override void BeforeFirstFrame()
    {
        Reception desk = GetComponent<Reception>()!;
        CustomerManager manager = GameManager.Instance!.customerManager!;
        manager.CreateNewCustomer(new SceneObject("Slot").AddComponent<StoreArea>());
        Customer customer = manager.customersOnArea[^1];
        customer.area = null;
        SceneObject chair = World.Add(FurnitureModels.ForPress(ProductType.CHAIR));
        Product product = chair.GetComponent<Product>()!;
        product.isPainted = true;
        product.colorfulObject?.SetActive(true);
        // Kept at its own size under the customer's small-scaled hand anchor.
        chair.Transform.Position = customer.handStackPoint!.Transform.Position;
        chair.Transform.SetParent(customer.handStackPoint.Transform, keepWorld: true);
        customer.productList.Add(chair);
        Vector3 place = desk.points[0].Position;
        customer.nAgent!.Warp(new Vector3(place.X, customer.Transform.Position.Y, place.Z));
        desk.AddCustomerToLine(customer);
        // It has waited long enough already: the desk may take its payment at once.
        desk.lastAcceptTime -= Reception.AcceptDelay;
    }
}
