using System.Collections;
using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>
/// The daily reward panel: once the tutorial is done it greets the player at most once a calendar
/// day with seven day cells. Claiming on consecutive days walks through the cells and wraps after
/// the seventh; a missed day starts again at the first. The reward flies into the balance as
/// whole bills.
/// </summary>
public sealed partial class DailyRewardManager : Component
{
    public const int CycleDays = 7;
    public const float CloseDelay = 0.5f;

    public static readonly Color LockedDayColor = Color.FromBytes(198, 94, 0);
    public static readonly Color OpenDayColor = Color.FromBytes(61, 114, 0);

    public Button? claim;

    /// <summary>The cell to claim next: the days claimed in the current cycle.</summary>
    public int lastCollectedDay;

    public List<SceneObject> days = new();
    public List<int> rewardMoney = new();

    protected override void Created()
    {
        var store = World.Store;
        if (store.GetInt(Key.OnboardingisAllTutorialDone, 0) == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        lastCollectedDay = store.GetInt(Key.lastCollectedDay, 0);
        if (lastCollectedDay == CycleDays) lastCollectedDay = 0;

        int today = World.Calendar.DayOfYear;
        int lastDay = store.GetInt(Key.lastDayOfTime, 0);
        if (today == lastDay)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            // A saved position or day out of range is as good as a missed day: the cycle starts again.
            bool consecutive = today - lastDay == 1 && lastCollectedDay is >= 0 and < CycleDays;
            if (!consecutive)
            {
                store.SetInt(Key.lastCollectedDay, 0);
                lastCollectedDay = 0;
            }
            foreach (Transform child in Transform.Children) child.SceneObject.SetActive(true);
            Transform.SetAsLastSibling();
            if (claim is not null) claim.interactable = true;
        }
        SetDaysUI();
    }

    protected override void BeforeFirstFrame()
    {
        claim?.onClick.AddListener(Claim);
        for (int i = 0; i < days.Count && i < rewardMoney.Count; i++)
        {
            if (Label(days[i], SceneNames.RewardName) is { } label) label.text = rewardMoney[i] + "$";
        }
    }

    /// <summary>The claim button: pays the current cell's reward in bills (and any rest at once), saves the day and closes the panel.</summary>
    public void Claim()
    {
        if (claim is not null) claim.interactable = false;
        Vibrations.Selection();
        int d = lastCollectedDay;
        lastCollectedDay = d + 1;
        if (d is >= 0 and < CycleDays && d < rewardMoney.Count && MoneyManager.Instance is { } money)
        {
            int billValue = Math.Max(1, (int)money.moneyObjectValue);
            int bills = rewardMoney[d] / billValue;
            Vector2 cell = d < days.Count ? UiTree.GetScreenRect(days[d], World.Input.ScreenSize).Center : Vector2.Zero;
            money.CreateMoney(bills, true, new Vector3(cell, 0f), isUI: true, isRandom: false, 0);
            // The cell promises its whole amount: what no whole bill carries is credited at once.
            int rest = rewardMoney[d] - bills * billValue;
            if (rest > 0) money.IncreaseMoneyAndWrite(rest);
        }
        World.Store.SetInt(Key.lastDayOfTime, World.Calendar.DayOfYear);
        World.Count(StatCounters.DailyRewardsClaimed);
        StartRoutine(Close());
        if (lastCollectedDay > CycleDays - 1) lastCollectedDay = 0;
        World.Store.SetInt(Key.lastCollectedDay, lastCollectedDay);
    }

    public void SetDaysUI()
    {
        for (int d = 0; d < days.Count && d < CycleDays; d++)
        {
            DaysType type = d > lastCollectedDay ? DaysType.nextDay : d == lastCollectedDay ? DaysType.currentDay : DaysType.beforeDay;
            SetDay(days[d], type);
        }
    }

    /// <summary>Shows the backgrounds of a cell's type and colours its caption.</summary>
    public void SetDay(SceneObject day, DaysType type)
    {
        if (!Enum.IsDefined(type)) return;
        bool locked = type == DaysType.nextDay;
        bool glow = type == DaysType.currentDay;
        bool unlocked = !locked;
        Color caption = locked ? LockedDayColor : OpenDayColor;
        day.Transform.Find(SceneNames.DailyLockedBg)?.SceneObject.SetActive(locked);
        day.Transform.Find(SceneNames.DailyLockedGlow)?.SceneObject.SetActive(glow);
        day.Transform.Find(SceneNames.DailyUnLockedBg)?.SceneObject.SetActive(unlocked);
        if (Label(day, SceneNames.Day) is { } label) label.color = caption;
    }

    private IEnumerator Close()
    {
        yield return WaitSeconds.Of(CloseDelay);
        SceneObject.SetActive(false);
    }

    private static TextLabel? Label(SceneObject day, string child) =>
        day.Transform.Find(child)?.SceneObject.GetComponentInChildren<TextLabel>();
}
