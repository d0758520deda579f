using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>
/// Sends a customer for every piece put on a shelf slot: the piece joins a customer already on
/// its way when it can (one customer buys two pieces of different kinds), otherwise a customer
/// comes from the pool or is made new. The shop holds at most eight customers per reception desk;
/// slots filled while it is full wait their turn and are retried one a second, oldest first.
/// <para>
/// Customers are not saved, so the bills they owe for the pieces in their hands are: from the
/// pick-up at the shelf until they pay. A run that ends meanwhile has them paid into the first
/// desk's pile at the next start (the piece cannot go back: its shelf slot may be stocked again).
/// </para>
/// </summary>
public sealed partial class CustomerManager : Component, IEveryFrame
{
    /// <summary>Customers that have not paid yet, per reception desk.</summary>
    public const int CustomersPerReception = 8;

    /// <summary>Height at which new customers appear.</summary>
    public const float SpawnHeight = 2.13f;

    /// <summary>Seconds between two retries of the waiting slots.</summary>
    public const float RetrySeconds = 1f;

    /// <summary>Customer templates; a new customer is a copy of one of them, picked at random.</summary>
    public List<SceneObject> customers = new();

    /// <summary>Customers back from the exit, inactive, ready to be sent again.</summary>
    public List<Customer> poolCustomers = new();

    /// <summary>Customers sent out that have not paid yet.</summary>
    public List<Customer> customersOnArea = new();

    /// <summary>Filled slots still waiting for a customer, in request order.</summary>
    public List<StoreArea> waitedAreas = new();

    /// <summary>Frame-clock time of the last waiting slot retried.</summary>
    public float time;

    // Bills for the pieces customers carry, as the save holds them.
    private int owedBills;

    // Made at the first read, when the saved value is restored; every write after it reuses it.
    private string OwedKey => owedKey ??= Key.CustomersOwe(SavedNames.Path(Transform));
    private string? owedKey;

    private int Cap => CustomersPerReception * (GameManager.Instance?.receptionManager?.receptions.Count ?? 0);

    // After every desk has registered, so the bills can jump onto a pile.
    protected override void BeforeFirstFrame() => PaySavedDebts();

    public void EveryFrame()
    {
        if (waitedAreas.Count == 0 || World.Clock.Time - time < RetrySeconds) return;
        StoreArea oldest = waitedAreas[0];
        InstantiateNewCustomer(oldest);
        // A slot that finds the shop still full has just been queued again at the back.
        waitedAreas.Remove(oldest);
        time = World.Clock.Time;
    }

    /// <summary>A shelf slot has been filled and wants a customer.</summary>
    public void InstantiateNewCustomer(StoreArea area)
    {
        if (SetSecondAreaToCustomer(area)) return;
        if (customersOnArea.Count < Cap) CreateCustomer(area);
        else waitedAreas.Add(area);
    }

    /// <summary>
    /// Gives the slot to the first customer still walking to its only slot when that slot holds a
    /// piece of another kind; one request in three never joins a customer under way.
    /// </summary>
    public bool SetSecondAreaToCustomer(StoreArea sArea)
    {
        if (World.Random.Range(0, 3) == 1) return false;
        if (TypeOn(sArea) is not ProductType wanted) return false;
        foreach (Customer customer in customersOnArea)
        {
            if (customer.area2 is not null || customer.currentSituation != Situation.goingToArea) continue;
            if (customer.area is null || TypeOn(customer.area) is not ProductType first || first == wanted) continue;
            customer.area2 = sArea;
            return true;
        }
        return false;
    }

    public void CreateCustomer(StoreArea area)
    {
        if (poolCustomers.Count > 0) CreateCustomerFromPool(area);
        else CreateNewCustomer(area);
    }

    /// <summary>The first pooled customer goes out again from where it left the shop.</summary>
    public void CreateCustomerFromPool(StoreArea area)
    {
        Customer customer = poolCustomers[0];
        customersOnArea.Add(customer);
        poolCustomers.RemoveAt(0);
        customer.SceneObject.SetActive(true);
        customer.area = area;
    }

    /// <summary>A copy of a random template appears at the manager, at customer height.</summary>
    public void CreateNewCustomer(StoreArea area)
    {
        if (customers.Count == 0) return;
        SceneObject template = customers[World.Random.Range(0, customers.Count)];
        Vector3 here = Transform.Position;
        SceneObject copy = World.Copy(template, new Vector3(here.X, SpawnHeight, here.Z), Quaternion.Identity);
        copy.SetActive(true);
        if (copy.GetComponent<Customer>() is not { } customer) return;
        customersOnArea.Add(customer);
        customer.area = area;
    }

    /// <summary>A customer took <paramref name="piece"/> from its shelf slot: the bills it will pay for it are owed from now on.</summary>
    public void PieceTaken(Product piece) => SetOwed(owedBills + Reception.BillsPerMoneyUnit * piece.moneyCount);

    /// <summary>A customer paid <paramref name="bills"/> into a desk's pile, which keeps them from now on.</summary>
    public void PiecesPaid(int bills) => SetOwed(owedBills - bills);

    /// <summary>A customer has paid; it no longer counts against the cap.</summary>
    public void CustomerOnAreaRemove(Customer customer) => customersOnArea.Remove(customer);

    private void PaySavedDebts()
    {
        int saved = World.Store.GetBills(OwedKey);
        if (saved <= 0) return;
        Reception? desk = GameManager.Instance?.receptionManager?.receptions.Find(r => r.Exists() && r.moneys is not null);
        if (desk is not null) desk.moneys!.SetMoney(saved, desk.SceneObject, Reception.BillSpeed);
        else if (MoneyManager.Instance is { } wallet) wallet.IncreaseMoneyAndWrite(saved * wallet.moneyObjectValue);
        else return;
        SetOwed(owedBills);
    }

    private void SetOwed(int bills)
    {
        owedBills = Math.Max(0, bills);
        World.Store.SetInt(OwedKey, owedBills);
    }

    /// <summary>The kind of the piece on a slot; null when the slot holds none.</summary>
    private static ProductType? TypeOn(StoreArea slot) =>
        slot.mainAreaObject.Exists() ? slot.mainAreaObject!.GetComponent<Product>()?.type : null;
}
