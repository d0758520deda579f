using System.Globalization;
using System.Numerics;
using Sawdust.Engine.Calls;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>
/// The player's money: the balance, its label in compact currency text, its saved copy, and the
/// pool of flying bills that carry money from the world or a panel into the label. A bill credits
/// its value when it lands, reading the value at that moment.
/// <para>
/// The manager's object is a layer stretched over a screen canvas; bills are its children,
/// anchored at its bottom-left corner, so a bill's anchored position is its point on the canvas
/// (reference units, y up). Screen pixels and world points are brought onto that layer through
/// the canvas and the main camera.
/// </para>
/// <para>
/// Money on its way to the balance is saved too: a bill counts toward <see cref="moneyInFlight"/>
/// from the moment it is started until it lands. When the scene goes (the game closing, a reload)
/// those bills are credited at once, and a run that ended without that (a crash) has them
/// credited at the next start, so no earned bill is lost.
/// </para>
/// </summary>
public sealed partial class MoneyManager : Singleton<MoneyManager>
{
    /// <summary>Bills of the scattered world mode that fly; the rest of a burst is credited at once.</summary>
    public const int MaxScatteredBills = 13;

    public static readonly string[] suffixes = ["", "K", "M", "G"];

    // The largest amount the suffixes cover is just below 10^12; compared as a float, since the
    // float nearest 10^12 has a logarithm just under 12 and would pass for 999.99..G.
    private const float TooLarge = 1e12f;

    public SceneObject? moneyObject;
    public List<SceneObject> moneyList = new();
    public int moneyPoolCount = 180;
    public SceneObject? moneyTargetInUI;
    public TextLabel? moneyText;
    public float money;
    public float moneyObjectValue = 20f;
    public string moneyFormat = "F0";
    public Camera? cam;

    /// <summary>The worth of the bills started and not yet landed, as it was when each was started.</summary>
    public float moneyInFlight;

    /// <summary>Raised after each landed bill is credited (the counter pops).</summary>
    public event Action? MoneyLanded;

    private readonly Spares<BillFlight> flights = new();

    /// <summary>Compact currency text: "$999", "$1.50K", "$2.50G"; "0" when the amount is out of range.</summary>
    public static string PrettyCurrency(float cash, string prefix)
    {
        if (!TryPretty(cash, out double rounded, out bool whole, out string suffix)) return "0";
        return prefix + rounded.ToString(whole ? "F0" : "F2", CultureInfo.CurrentCulture) + suffix;
    }

    /// <summary>Shows <paramref name="before"/> and the amount as <see cref="PrettyCurrency"/> writes it, without making a string.</summary>
    public static void ShowCurrency(TextLabel label, string before, float cash, string prefix)
    {
        if (!TryPretty(cash, out double rounded, out bool whole, out string suffix))
            label.Show(CultureInfo.CurrentCulture, $"{before}0");
        else if (whole)
            label.Show(CultureInfo.CurrentCulture, $"{before}{prefix}{rounded:F0}{suffix}");
        else
            label.Show(CultureInfo.CurrentCulture, $"{before}{prefix}{rounded:F2}{suffix}");
    }

    // The amount scaled to its group of thousands and rounded: whole below a thousand, else to two places.
    private static bool TryPretty(float cash, out double rounded, out bool whole, out string suffix)
    {
        (rounded, whole, suffix) = (0.0, true, "");
        if (cash >= TooLarge) return false;
        int group = cash > 0f ? (int)(Math.Log10(cash) / 3.0) : 0;
        if (group < 0 || group >= suffixes.Length) return false;
        double scaled = cash / Math.Pow(10.0, 3 * group);
        whole = cash < 1000f;
        rounded = Math.Round(scaled, whole ? 0 : 2, MidpointRounding.AwayFromZero);
        suffix = suffixes[group];
        return true;
    }

    protected override void Created()
    {
        if (World.Store.HasKey(Key.Money))
        {
            money = World.Store.GetFloat(Key.Money);
            ShowBalance();
        }
        else
        {
            money = 0f;
            World.Store.SetFloat(Key.Money, 0f);
        }
        cam ??= World.MainCamera;
        InstantiateMoneyPool();
        CreditSavedFlight();
        UIManager.OnSuccess += SaveMoney;
    }

    /// <summary>The scene is going: bills still in the air count as landed. A wiped save stays wiped.</summary>
    protected override void Destroyed()
    {
        UIManager.OnSuccess -= SaveMoney;
        if (moneyInFlight <= 0f || !World.Store.HasKey(Key.Money)) return;
        float owed = moneyInFlight;
        SetInFlight(0f);
        IncreaseMoneyAndWrite(owed);
    }

    /// <summary>Adds the amount (negative to spend; not clamped), refreshes the label and saves.</summary>
    public void IncreaseMoneyAndWrite(float addingMoney)
    {
        money += addingMoney;
        ShowBalance();
        SaveMoney();
    }

    public void SaveMoney() => World.Store.SetFloat(Key.Money, money);

    /// <summary>Fills the pool with inactive copies of the bill template under this object.</summary>
    public void InstantiateMoneyPool()
    {
        moneyList = new List<SceneObject>();
        if (moneyObject is null) return;
        for (int i = 0; i < moneyPoolCount; i++)
        {
            SceneObject copy = Copy(moneyObject, Transform);
            copy.SetActive(false);
            moneyList.Add(copy);
        }
    }

    /// <summary>
    /// Starts <paramref name="count"/> flying bills. Panel mode (<paramref name="isUI"/>): the position is
    /// a screen point in pixels (origin top left), bills start scattered by up to 100 reference units
    /// and fly slowly. World mode: from the screen point of the world position; scattered by up to 150 and slow when
    /// <paramref name="isRandom"/>, where only 13 fly and the rest is credited at once; otherwise at
    /// normal speed with <paramref name="moneyValue"/> (0 = the current bill value).
    /// </summary>
    public void CreateMoney(int count, bool saveMoneyImmediately, Vector3 position, bool isUI, bool isRandom, int moneyValue)
    {
        for (int i = 0; i < count; i++)
        {
            if (isUI)
            {
                SendBill(0.1f, ScreenToLayer(position) + RandomOffset(100), saveMoneyImmediately, lowSpeed: true, moneyValue);
            }
            else if (isRandom)
            {
                if (i == MaxScatteredBills)
                {
                    IncreaseMoneyAndWrite(moneyObjectValue * (count - MaxScatteredBills));
                    Vibrations.Medium();
                    return;
                }
                SendBill(0.25f, WorldToLayer(position) + RandomOffset(150), saveMoneyImmediately, lowSpeed: true, moneyValue);
            }
            else
            {
                SendBill(0.25f, WorldToLayer(position), saveMoneyImmediately, lowSpeed: false, moneyValue);
            }
        }
    }

    /// <summary>
    /// One bill: waits, takes a copy from the pool (or credits at once when it is empty) and flies it
    /// from <paramref name="position"/> (a point of the bill layer, z unused) to the counter.
    /// </summary>
    private void SendBill(float time, Vector3 position, bool saveMoney, bool lowSpeed, int moneyValue)
    {
        BillFlight flight = flights.Take();
        flight.Manager = this;
        flight.Start = position;
        flight.SaveMoney = saveMoney;
        flight.LowSpeed = lowSpeed;
        flight.MoneyValue = moneyValue;
        Repeat(time, static (BillFlight f, int step) => f.Manager.SendStep(f, step), flight);
    }

    // The bill counts as in the air from the start; after the wait it flies.
    private bool SendStep(BillFlight flight, int step)
    {
        if (step == 0)
        {
            flight.Worth = flight.LowSpeed || flight.MoneyValue == 0 ? moneyObjectValue : flight.MoneyValue;
            SetInFlight(moneyInFlight + flight.Worth);
            return true;
        }
        Fly(flight);
        return false;
    }

    private void Fly(BillFlight flight)
    {
        if (moneyList.Count == 0)
        {
            SetInFlight(moneyInFlight - flight.Worth);
            IncreaseMoneyAndWrite(moneyObjectValue);
            flights.Keep(flight);
            return;
        }
        SceneObject bill = moneyList[0];
        moneyList.RemoveAt(0);
        RectPlacement placement = bill.GetComponent<RectPlacement>() ?? bill.AddComponent<RectPlacement>();
        var from = new Vector2(flight.Start.X, flight.Start.Y);
        placement.anchoredPosition = from;
        bill.SetActive(true);

        flight.Placement = placement;
        flight.From = from;
        flight.To = TargetPoint() ?? from;
        float duration = (flight.LowSpeed ? 35 : 25) * World.Clock.FixedDeltaTime;
        Tweens.Value(placement, 0f, 1f, duration, static (BillFlight f, float t) => f.Move(t), flight)
            .SetEase(flight.LowSpeed ? Ease.Linear : Ease.OutQuad)
            .OnComplete(static (BillFlight f) => f.Manager.Land(f), flight);
    }

    private void Land(BillFlight flight)
    {
        (SceneObject bill, bool saveMoney, bool lowSpeed, int moneyValue, float worth) =
            (flight.Placement!.SceneObject, flight.SaveMoney, flight.LowSpeed, flight.MoneyValue, flight.Worth);
        flight.Placement = null;
        flights.Keep(flight);
        SetInFlight(moneyInFlight - worth);
        if (saveMoney) SaveMoney();
        bill.SetActive(false);
        moneyList.Add(bill);
        IncreaseMoneyAndWrite(lowSpeed || moneyValue == 0 ? moneyObjectValue : moneyValue);
        if (!lowSpeed) Vibrations.Light();
        MoneyLanded?.Invoke();
    }

    /// <summary>Bills that were in the air when the last run ended without landing them.</summary>
    private void CreditSavedFlight()
    {
        float owed = World.Store.GetFloat(Key.MoneyInFlight, 0f);
        if (!float.IsFinite(owed) || owed <= 0f) return;
        SetInFlight(0f);
        IncreaseMoneyAndWrite(owed);
    }

    private void SetInFlight(float amount)
    {
        // Sums of bill values are exact in a float; a value with a fraction may leave dust.
        moneyInFlight = amount < 1e-3f ? 0f : amount;
        World.Store.SetFloat(Key.MoneyInFlight, moneyInFlight);
    }

    private void ShowBalance()
    {
        if (moneyText is not null) ShowCurrency(moneyText, "", money, "$");
    }

    private Vector3 RandomOffset(int range) =>
        new(World.Random.Range(-range, range), World.Random.Range(-range, range), World.Random.Range(-range, range));

    /// <summary>The counter's centre on the bill layer, where it is now; null when it is not on the canvas.</summary>
    private Vector2? TargetPoint()
    {
        if (moneyTargetInUI is null || UiTree.CanvasOf(moneyTargetInUI) is null || UiTree.CanvasOf(SceneObject) is null) return null;
        return UiTree.GetCanvasRect(moneyTargetInUI).Center - LayerOrigin();
    }

    /// <summary>A screen pixel (origin top left) as a point of the bill layer; as it is when the manager is on no canvas.</summary>
    private Vector3 ScreenToLayer(Vector3 screen)
    {
        if (UiTree.CanvasOf(SceneObject) is not Canvas canvas || canvas.worldSpace) return screen;
        Vector2 p = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y), World.Input.ScreenSize) - LayerOrigin();
        return new Vector3(p, 0f);
    }

    private Vector3 WorldToLayer(Vector3 world)
    {
        cam ??= World.MainCamera;
        return cam is null ? world : ScreenToLayer(cam.WorldToScreenPoint(world, World.Input.ScreenSize));
    }

    private Vector2 LayerOrigin() => UiTree.GetCanvasRect(SceneObject).Min;
}
