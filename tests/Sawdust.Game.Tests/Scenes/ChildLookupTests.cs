using System.Reflection;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>
/// Every reference a component of the real factory finds by child name (or is given by its
/// builder) is there once play has started; a renamed child would leave one empty.
/// </summary>
public class ChildLookupTests
{
    /// <summary>References that are run-time state, optional in the scene, or belong to managers still to come.</summary>
    private static readonly HashSet<string> EmptyByDesign =
    [
        "AreaBase.mainAreaObject", "GetProduct.col", "GetWood.currentWood", "IdleCharacterCollision.col", "ProductProduction.col",
        "GameManager.onboarding", "UpgradeSystemManager.upgradePoint", "IdleCharacterCollision.moneyInstantiateSystem", "TutorialManager.tutorial",
        "IdleCharacterStack.Get5WoodPoint", "IdleCharacterStack.GetChairPoint",
        "GetPaintArea.getProductFromPaintArea", "PaintArea.putPaintArea", "ProductProduction.putWoodPoint", "Reception.acceptCustomerPoint",
        "ResourceScript.setWoodPoint", "ResourceStoreScript.setPaintingProductPoint", "Moneys.collectMoneyPoint",
        "BuyNewThing.onboardingPoint", "BuyNewThing.door",
        "OnboardingPoint.beforeOnboardingPoint", "OnboardingPoint.beforeTransform", "OnboardingPoint.chairPainting",
        "OnboardingPoint.tablePainting", "OnboardingPoint.cabinetPainting", "ItemPointer.target", "Onboarding.onboardingTruck", "NextGoal.goal",
        "Truck.col", "Truck.sellTruckPoint", "Truck.sell2TruckPoint", "OnlineStore.putPaintArea", "TruckOrderManager.sellTruckPoint",
        // Trucks order tables and cabinets only once the factory has a press for them.
        "TruckOrderManager.tableProduction", "TruckOrderManager.cabinetProduction",
        // A paint line holds a piece in its booth only while it paints one.
        "PaintArea.onLine",
        // A plank's follower trails a back only while the plank is stacked on one.
        "BallMovement.followedCube", "BallMovement.character",
    ];

    [Fact]
    public void After_the_start_tap_no_component_of_the_factory_misses_a_part()
    {
        var host = new GameHost();
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        UIBaseManager.Instance!.TapToStartButton!.onClick.Invoke();
        host.Step(3);

        var missing = new SortedSet<string>();
        foreach (Component component in host.World.FindAll<Component>())
        {
            for (Type? type = component.GetType(); type is not null && type.Assembly == typeof(GameScenes).Assembly; type = type.BaseType)
            {
                foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    bool isPart = typeof(SceneObject).IsAssignableFrom(field.FieldType) || typeof(Component).IsAssignableFrom(field.FieldType);
                    string name = type.Name + "." + field.Name;
                    if (isPart && field.GetValue(component) is null && !EmptyByDesign.Contains(name)) missing.Add(name + " on " + component.SceneObject.Name);
                }
            }
        }
        Assert.Empty(missing);
    }
}
