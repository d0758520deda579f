using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Sales;

/// <summary>
/// Draws the trucks' orders from the kinds the factory can already make: a chair always, a table
/// or a cabinet once its production stands in the factory, and painted wishes once the paint
/// machine does. While the tutorial's truck point is set, a first order asks for one piece.
/// </summary>
public sealed partial class TruckOrderManager : Singleton<TruckOrderManager>
{
    private const int MaxCount = 5;

    /// <summary>The cabinet and table productions; each counts while its object is active in the scene.</summary>
    public SceneObject? cabinetProduction;
    public SceneObject? tableProduction;

    /// <summary>The paint machine; orders may ask for painted pieces only while it is active.</summary>
    public SceneObject? paintMachine;

    /// <summary>The order panels' icons: the painted look of each kind.</summary>
    public string? paintedChairSprite;
    public string? paintedCabinetSprite;
    public string? paintedTableSprite;

    /// <summary>The tutorial's selling step; while it is set, first orders ask for a single piece.</summary>
    public OnboardingPoint? sellTruckPoint;

    /// <summary>One order, or two of different kinds.</summary>
    public List<Order> GetOrders()
    {
        ProductType first = GetProductType(ProductType.None);
        int firstCount = sellTruckPoint.Exists() ? 1 : Draw(1, MaxCount + 1);
        var orders = new List<Order> { new(first, firstCount, GetRandomPainted()) };
        if (!IsAvailableFor2Order()) return orders;

        ProductType second = GetProductType(first);
        int secondCount = Draw(1, MaxCount + 1);
        bool secondPainted = GetRandomPainted();
        if (second != ProductType.None) orders.Add(new Order(second, secondCount, secondPainted));
        return orders;
    }

    /// <summary>
    /// A kind for a first order (<see cref="ProductType.None"/> before it), or one that differs from
    /// <paramref name="beforeProduct"/>; <see cref="ProductType.None"/> when no other kind is made.
    /// </summary>
    public ProductType GetProductType(ProductType beforeProduct)
    {
        bool cabinets = IsActive(cabinetProduction);
        bool tables = IsActive(tableProduction);
        return beforeProduct switch
        {
            ProductType.None => Draw(0, 3) switch
            {
                0 => ProductType.CHAIR,
                1 => cabinets ? ProductType.CABINET : ProductType.CHAIR,
                _ => tables ? ProductType.TABLE : ProductType.CHAIR,
            },
            // Never a kind nothing makes: a truck waiting for it could not leave, its zone shut to every other load.
            ProductType.CHAIR => Draw(0, 2) == 0
                ? tables ? ProductType.TABLE : cabinets ? ProductType.CABINET : ProductType.None
                : cabinets ? ProductType.CABINET : tables ? ProductType.TABLE : ProductType.None,
            ProductType.TABLE => Draw(0, 2) == 0 || !cabinets ? ProductType.CHAIR : ProductType.CABINET,
            ProductType.CABINET => Draw(0, 2) == 0 || !tables ? ProductType.CHAIR : ProductType.TABLE,
            _ => ProductType.None,
        };
    }

    /// <summary>Half the time, and only once a table or cabinet production stands, a truck shows two orders.</summary>
    public bool IsAvailableFor2Order() => Draw(0, 2) == 1 && (IsActive(cabinetProduction) || IsActive(tableProduction));

    public bool GetRandomPainted() => IsActive(paintMachine) && Draw(0, 2) == 0;

    public string? GetSprite(ProductType type) => type switch
    {
        ProductType.CHAIR => paintedChairSprite,
        ProductType.TABLE => paintedTableSprite,
        _ => paintedCabinetSprite,
    };

    private int Draw(int min, int max) => World.Random.Range(min, max);

    private static bool IsActive(SceneObject? production) => production.Exists() && production!.ActiveInHierarchy;
}
