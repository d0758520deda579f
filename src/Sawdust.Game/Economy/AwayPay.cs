using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>
/// Earnings while the game is closed. While it runs it keeps the time it was last seen (the
/// engine's calendar clock, whole seconds) and measures the money a minute the carrying helpers
/// bring in: each minute's income times the share of that minute's sold pieces (shelved, loaded,
/// shipped) that helpers handed over, averaged over the minutes. At the next start the time away,
/// up to the cap (2 hours, an hour more for each level of the zone that lengthens it), pays that
/// rate; no helpers or a clock set back pays nothing, and a clock set forward pays no more than
/// the cap. The offer is saved at once and shown on the "Welcome back" panel until claimed, so a
/// crash before the claim loses nothing, and the claim clears it in the frame that credits the
/// money (bills in the air are saved as such), so nothing is paid twice.
/// </summary>
public sealed partial class AwayPay : Component, IEveryFrame
{
    /// <summary>The paid time away before the cap is raised.</summary>
    public const float BaseCapSeconds = 2f * 3600f;

    /// <summary>Each level of the lengthening zone above the first adds this much.</summary>
    public const float CapStepSeconds = 3600f;

    /// <summary>Shorter absences are not a time away.</summary>
    public const float MinAwaySeconds = 120f;

    /// <summary>How often the last-seen time is written while the game runs.</summary>
    public const float SeenEverySeconds = 5f;

    /// <summary>Weight of the newest minute in the measured rate.</summary>
    public const float RateWeight = 0.3f;

    /// <summary>At most this many bills fly; the rest of the amount is credited at once.</summary>
    public const int MaxFlyingBills = 20;

    public static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The zone whose level lengthens the paid time away, by name; none leaves the cap at its base.</summary>
    public string capZoneName = "";

    public SceneObject? panel;
    public Button? claim;
    public TextLabel? awayText;
    public TextLabel? amountText;

    /// <summary>The offer on the panel, not yet claimed.</summary>
    public float owed;

    public float rate;

    private float lastSeenWrite = float.NegativeInfinity;
    private int minute;
    private double incomeAtMinute;
    private long soldAtMinute;
    private long helperSoldAtMinute;

    /// <summary>The paid time away now, in seconds.</summary>
    public float CapSeconds => BaseCapSeconds + CapStepSeconds * Math.Max(World.Store.GetInt(Key.ZoneLevel(capZoneName), 1) - 1, 0);

    protected override void BeforeFirstFrame()
    {
        claim?.onClick.AddListener(Claim);
        rate = World.Store.GetFloat(Key.AwayRate, 0f);
        if (!float.IsFinite(rate) || rate < 0f) rate = 0f;
        owed = World.Store.GetFloat(Key.AwayOwed, 0f);
        if (!float.IsFinite(owed) || owed < 0f) owed = 0f;
        int awaySeconds = Math.Max(World.Store.GetInt(Key.AwaySeconds, 0), 0);

        long now = NowSeconds();
        long last = World.Store.GetInt(Key.LastSeen, 0);
        if (last > 0 && HiredHelpers() > 0)
        {
            long away = now - last;
            if (away >= MinAwaySeconds)
            {
                float paid = MathF.Min(away, CapSeconds);
                float pay = MathF.Floor(rate * paid / 60f);
                if (pay >= 1f)
                {
                    owed += pay;
                    awaySeconds += (int)Math.Min(away, int.MaxValue - awaySeconds);
                }
            }
        }
        // The offer and the new last-seen time go into the same commit: an absence is offered once.
        World.Store.SetFloat(Key.AwayOwed, owed);
        World.Store.SetInt(Key.AwaySeconds, owed > 0f ? awaySeconds : 0);
        SeenNow(now);
        Show(awaySeconds);
        StartMinute();
    }

    public void EveryFrame()
    {
        float t = World.Clock.Time;
        if (t - lastSeenWrite >= SeenEverySeconds) SeenNow(NowSeconds());
        if ((int)(World.Clock.TimeExact / 60.0) != minute) MeasureMinute();
    }

    /// <summary>The panel's claim button: the offer flies into the balance and is gone from the save in the same frame.</summary>
    public void Claim()
    {
        if (owed <= 0f || MoneyManager.Instance is not { } money) return;
        float amount = owed;
        owed = 0f;
        World.Store.SetFloat(Key.AwayOwed, 0f);
        World.Store.SetInt(Key.AwaySeconds, 0);
        int billValue = Math.Max(1, (int)money.moneyObjectValue);
        int bills = (int)Math.Min(amount / billValue, MaxFlyingBills);
        var from = claim is null ? System.Numerics.Vector2.Zero : UiTree.GetScreenRect(claim.SceneObject, World.Input.ScreenSize).Center;
        money.CreateMoney(bills, true, new System.Numerics.Vector3(from, 0f), isUI: true, isRandom: false, 0);
        float rest = amount - bills * billValue;
        if (rest > 0f) money.IncreaseMoneyAndWrite(rest);
        World.Counters.Add(StatCounters.OfflineEarned, (long)amount);
        Vibrations.Selection();
        panel?.SetActive(false);
    }

    /// <summary>Carrying helpers hired, which are what works while the player is away.</summary>
    private int HiredHelpers()
    {
        int hired = 0;
        foreach (HelperPost post in World.FindAll<HelperPost>(includeInactive: true))
        {
            if (post.IsHired || World.Store.GetInt(Key.HelperHired(SavedNames.Own(post.Transform))) == 1) hired++;
        }
        return hired;
    }

    private long NowSeconds() => (long)(World.Calendar.Now - Epoch).TotalSeconds;

    private void SeenNow(long now)
    {
        if (now > 0 && now <= int.MaxValue) World.Store.SetInt(Key.LastSeen, (int)now);
        lastSeenWrite = World.Clock.Time;
    }

    private void Show(int awaySeconds)
    {
        if (panel is null) return;
        panel.SetActive(owed > 0f);
        if (owed <= 0f) return;
        if (awayText is not null) awayText.text = "You were away " + AwayText(awaySeconds);
        if (amountText is not null) amountText.text = "Your helpers earned " + MoneyManager.PrettyCurrency(owed, "$");
        if (claim is not null) claim.interactable = true;
    }

    /// <summary>"2 h 5 min", "45 min".</summary>
    public static string AwayText(int seconds)
    {
        int minutes = seconds / 60;
        return minutes >= 60 ? $"{minutes / 60} h {minutes % 60} min" : $"{minutes} min";
    }

    private void StartMinute()
    {
        minute = (int)(World.Clock.TimeExact / 60.0);
        incomeAtMinute = IncomeLog.For(World).Total;
        soldAtMinute = Sold();
        helperSoldAtMinute = World.Counters.Get(StatCounters.HelperDeliveries);
    }

    // The minute's earnings times the helpers' share of the minute's sales.
    private void MeasureMinute()
    {
        double income = IncomeLog.For(World).Total - incomeAtMinute;
        long sold = Sold() - soldAtMinute;
        long byHelpers = World.Counters.Get(StatCounters.HelperDeliveries) - helperSoldAtMinute;
        float share = sold > 0 ? Math.Clamp(byHelpers / (float)sold, 0f, 1f) : 0f;
        float minuteRate = (float)Math.Max(income, 0.0) * share;
        rate += RateWeight * (minuteRate - rate);
        World.Store.SetFloat(Key.AwayRate, rate);
        StartMinute();
    }

    private long Sold() =>
        World.Counters.Get(StatCounters.PiecesShelved) + World.Counters.Get(StatCounters.TrucksLoaded) + World.Counters.Get(StatCounters.PiecesShipped);
}
