using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Sales;

/// <summary>
/// A reception desk: customers queue on its line points, facing the desk or the customer ahead.
/// Whoever serves the desk (the character in its pay zone, or a hired worker) runs the payment
/// fill; when it is full the first customer pays three bills per money unit of its pieces into
/// the desk's money pile, walks to the exit and the line moves up.
/// </summary>
public sealed partial class Reception : Component
{
    public const string MoneyPileName = "Monies";
    public const string FillImagePath = "Canvas/Image";

    /// <summary>Bills paid per money unit of a carried piece.</summary>
    public const int BillsPerMoneyUnit = 3;

    /// <summary>Speed of the bills flying from the customer onto the pile.</summary>
    public const int BillSpeed = 10;

    /// <summary>Seconds a customer must have been in line, and the desk left alone, before a payment.</summary>
    public const float AcceptDelay = 2f;

    private const int FillSteps = 50;
    private const float FillStep = 0.02f;
    private const float FillStepSeconds = 0.01f;
    private const float TurnSeconds = 0.5f;

    public Moneys? moneys;

    /// <summary>Line positions, the first at the desk.</summary>
    public List<Transform> points = new();

    /// <summary>The line; the first customer pays next.</summary>
    public List<Customer> customersOnLine = new();

    /// <summary>Where paid customers walk.</summary>
    public Transform? exitPoint;

    /// <summary>Frame-clock time of the last change to the line or the last interrupted payment.</summary>
    public float lastAcceptTime;

    /// <summary>The payment progress, filled 0..1.</summary>
    public Image? image;

    public bool isOnProcess;
    public Routine? fillRoutine;
    public bool isHaveAI;
    public OnboardingPoint? acceptCustomerPoint;

    protected override void Created()
    {
        moneys = Transform.Find(MoneyPileName)?.SceneObject.GetComponent<Moneys>();
        image = Transform.Find(FillImagePath)?.SceneObject.GetComponent<Image>();
        GameManager.Instance?.receptionManager?.AddReception(this);
    }

    public void AddCustomerToLine(Customer cus)
    {
        customersOnLine.Add(cus);
        lastAcceptTime = World.Clock.Time;
        SetLine();
    }

    /// <summary>True when the first customer has stood still at the desk and 2 s have passed since the line last changed.</summary>
    public bool isHaveAcceptableCustomer()
    {
        if (customersOnLine.Count == 0) return false;
        if (World.Clock.Time - lastAcceptTime < AcceptDelay) return false;
        return customersOnLine[0].nAgent is { } agent && agent.Velocity.LengthSquared() == 0f;
    }

    /// <summary>Starts a payment unless one is running.</summary>
    public void SetMoney()
    {
        if (isOnProcess) return;
        fillRoutine = Repeat(FillStepSeconds, static (Reception r, int step) => r.FillAndPay(step), this);
    }

    /// <summary>Stops the payment; the customer stays first and the next payment waits 2 s.</summary>
    public void StopImageFill()
    {
        if (fillRoutine is null) return;
        StopRoutine(fillRoutine);
        SetFill(0f);
        lastAcceptTime = World.Clock.Time;
        isOnProcess = false;
    }

    /// <summary>A worker serves the desk from now on; the character's pay zone stops reacting.</summary>
    public void SetHaveAI()
    {
        isHaveAI = true;
        BoxVolume? payZone = Transform.Find(SceneNames.Canvas)?.SceneObject.GetComponent<BoxVolume>();
        if (payZone is not null) payZone.Enabled = false;
    }

    /// <summary>Sends every customer to its line position, turned toward the desk or the one ahead.</summary>
    public void SetLine()
    {
        for (int i = 0; i < customersOnLine.Count && i < points.Count; i++)
        {
            Customer customer = customersOnLine[i];
            Transform t = customer.Transform;
            float y = t.Position.Y;
            Vector3 spot = points[i].Position;
            customer.nAgent?.SetDestination(new Vector3(spot.X, y, spot.Z));
            Vector3 ahead = i == 0 ? Transform.Position : points[i - 1].Position;
            t.LookAtTween(new Vector3(ahead.X, y, ahead.Z), TurnSeconds);
        }
    }

    // One step of the bar, a pause after each; after the last pause the first customer pays.
    private bool FillAndPay(int step)
    {
        if (step == 0)
        {
            isOnProcess = true;
            SetFill(0f);
        }
        if (step < FillSteps)
        {
            SetFill((image?.fillAmount ?? 0f) + FillStep);
            return true;
        }
        SetFill(0f);

        Customer paying = customersOnLine[0];
        int bills = BillsFor(paying);
        moneys?.SetMoney(bills, paying.SceneObject, BillSpeed);
        GameManager.Instance?.customerManager?.PiecesPaid(bills);
        Vector3 exit = exitPoint?.Position ?? paying.Transform.Position;
        paying.nAgent?.SetDestination(new Vector3(exit.X, paying.Transform.Position.Y, exit.Z));
        GameManager.Instance?.customerManager?.CustomerOnAreaRemove(paying);
        customersOnLine.Remove(paying);
        SetLine();
        World.Count(StatCounters.CustomersServed);

        lastAcceptTime = World.Clock.Time;
        isOnProcess = false;
        acceptCustomerPoint?.NextTutorial();
        return false;
    }

    /// <summary>Three bills per money unit of the first piece, and of the second when it carries two.</summary>
    private static int BillsFor(Customer customer)
    {
        int units = 0;
        for (int i = 0; i < customer.productList.Count && i < 2; i++)
        {
            units += customer.productList[i].GetComponent<Product>()?.moneyCount ?? 0;
        }
        return units * BillsPerMoneyUnit;
    }

    private void SetFill(float amount)
    {
        if (image is not null) image.fillAmount = amount;
    }
}
