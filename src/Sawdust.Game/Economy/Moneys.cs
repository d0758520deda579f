using System.Globalization;
using System.Numerics;
using Sawdust.Engine.Calls;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Economy;

/// <summary>
/// The heap of bills a paying station leaves on the floor. Bills jump one by one from the payer
/// onto the pile's fixed slots; walking into the pick-up zone collects the whole pile: the bills
/// fade from the top down, each sends one flying bill to the balance, and a floating label counts
/// the amount. While a collection runs, new money is credited at once instead.
/// <para>
/// Every bill a pile holds for the player is saved under the pile's path of names: those lying on
/// it, those still jumping onto it and those of a collection not yet sent to the balance. The next
/// run lays them on the pile again. A bill that finds the pile full flies straight to the balance.
/// </para>
/// </summary>
public sealed partial class Moneys : Component
{
    private static readonly Vector3 AwayCenter = new(-10f, 100f, 0f);
    private static readonly Vector3 ArrivingBillScale = new(120f, 18f, 60f);
    private static readonly Vector3 BillScale = new(180.4588f, 44.25546f, 101.1079f);

    /// <summary>The pick-up zone: the box on the child "Cube".</summary>
    public BoxVolume? _cubeBoxCollider;

    /// <summary>The bill slots in filling order, each placed where its bill lies.</summary>
    public List<SceneObject> moneys = new();

    // Made afresh from the pile's own slots in Created.
    [KeptByCopies]
    public List<Money> _monies = new();

    /// <summary>World position of each slot, captured at creation.</summary>
    public List<Vector3> positions = new();

    private readonly Spares<Payment> payments = new();
    private readonly Spares<Collection> collections = new();

    /// <summary>Bills on the pile: slots 0 .. openMoneyCount - 1 are filled.</summary>
    public int openMoneyCount;

    /// <summary>From the start of a collection until 1 s after its last bill.</summary>
    public bool isOnGetProcess;

    /// <summary>The amount shown on the floating label.</summary>
    public float currentMoneyValue;

    /// <summary>The floating amount label above the pile.</summary>
    public TextLabel? currentMoneyValueText;

    /// <summary>Advanced each time the pile's bills are collected.</summary>
    public OnboardingPoint? collectMoneyPoint;

    /// <summary>
    /// True when walking in now collects bills: some lie on the pile, no collection is running and
    /// the pick-up box is in place (it stays away while the first bills of a payment are landing).
    /// </summary>
    public bool CanBeCollected => openMoneyCount > 0 && !isOnGetProcess && _cubeBoxCollider?.size != Vector3.Zero;

    /// <summary>One slot of the pile and the renderer whose material fades.</summary>
    public sealed record Money(SceneObject slot, MeshRenderer? meshRenderer);

    // Bills on the pile, on their way to it, or of a collection still to be sent: what the save keeps.
    private int owedBills;

    // Saved bills beyond the pile's slots, for the balance once it is there.
    private int savedOverflow;

    private static float BillValue => MoneyManager.Instance?.moneyObjectValue ?? 0f;

    // Made at the first read, when the saved value is restored; every write after it reuses it.
    private string SavedKey => savedKey ??= Key.MoneyPile(SavedNames.Path(Transform));
    private string? savedKey;

    protected override void Created()
    {
        _monies = new List<Money>();
        foreach (SceneObject slot in moneys)
        {
            positions.Add(slot.Transform.Position);
            _monies.Add(new Money(slot, slot.GetComponent<MeshRenderer>()));
        }
        _cubeBoxCollider = Transform.Find(SceneNames.Cube)?.SceneObject.GetComponent<BoxVolume>();
        RestoreSaved();
    }

    // After every component's creation, so the balance is there to take what the pile could not hold.
    protected override void BeforeFirstFrame()
    {
        if (savedOverflow <= 0 || MoneyManager.Instance is not { } wallet) return;
        SetOwed(owedBills - savedOverflow);
        wallet.IncreaseMoneyAndWrite(BillValue * savedOverflow);
        savedOverflow = 0;
    }

    /// <summary>Adds bills that jump from <paramref name="ai"/>, 0.15 / speed s apart; during a collection they are credited at once.</summary>
    public void SetMoney(int moneyCount, SceneObject ai, int speed)
    {
        IncomeLog.Earned(World, moneyCount * BillValue);
        if (!isOnGetProcess)
        {
            Payment payment = payments.Take();
            (payment.Pile, payment.Payer, payment.Bills) = (this, ai, moneyCount);
            Repeat(0.15f / speed, static (Payment p, int step) => p.Pile.PayStep(p, step), payment);
            return;
        }
        CreditAtOnce(moneyCount);
    }

    /// <summary>Collects the whole pile, with a soft haptic; an empty pile does nothing.</summary>
    public void GetMoney()
    {
        if (openMoneyCount <= 0) return;
        Collect();
        Vibrations.Soft();
    }

    /// <summary>As <see cref="GetMoney"/>, without the haptic.</summary>
    public void GetMoneyForMagnet()
    {
        if (openMoneyCount > 0) Collect();
    }

    /// <summary>A payment under way: who pays and how many bills, kept for the next payment once over.</summary>
    public sealed class Payment
    {
        internal Moneys Pile = null!;
        internal SceneObject Payer = null!;
        internal int Bills;
    }

    // One bill of a payment a step, a pause after each. A bill that finds the pile full, and every
    // one after it, flies straight past in that same step; so step k always begins at bill k.
    private bool PayStep(Payment payment, int step)
    {
        (SceneObject ai, int moneyCount) = (payment.Payer, payment.Bills);
        if (step == 0)
        {
            if (openMoneyCount < 0) openMoneyCount = 0;
            SetOwed(owedBills + moneyCount);
        }
        for (int i = step; i < moneyCount; i++)
        {
            if (openMoneyCount >= moneys.Count)
            {
                FlyPastFullPile(ai);
                continue;
            }
            if (isOnGetProcess)
            {
                SetOwed(owedBills - (moneyCount - i));
                CreditAtOnce(moneyCount - i);
                int n = openMoneyCount;
                openMoneyCount = 0;
                for (int s = n - 1; s >= 0; s--) HideBill(_monies[s]);
                payments.Keep(payment);
                return false;
            }
            int slotIndex = openMoneyCount;
            SceneObject slot = moneys[slotIndex];
            openMoneyCount++;
            Transform t = slot.Transform;
            t.Position = ai.Transform.Position + new Vector3(0f, 3f, 0f);
            t.LocalScale = ArrivingBillScale;
            slot.SetActive(true);
            t.Scale(BillScale, 0.2f);
            t.ShakeRotation(0.7f, new Vector3(50f, 50f, 50f), 10);
            t.Jump(positions[slotIndex], 5f, 1, 0.7f);
            return true;
        }
        ResizeZone(openMoneyCount);
        payments.Keep(payment);
        return false;
    }

    /// <summary>A collection of the pile under way, or its label's fade: kept for the next one once over.</summary>
    public sealed class Collection
    {
        internal int Bills;
        internal TextLabel? Text;
        internal float Total;
        internal Color Color;
    }

    private void Collect()
    {
        Collection collection = collections.Take();
        Repeat(0.125f, static (Moneys m, Collection c, int step) => m.CollectStep(c, step), this, collection);
    }

    // The whole pile at once into the label's amount, then one bill to the balance a step, from the top down.
    private bool CollectStep(Collection collection, int step)
    {
        if (step == 0)
        {
            isOnGetProcess = true;
            int n = openMoneyCount;
            collection.Bills = n;
            if (n > 0) collectMoneyPoint?.NextTutorial();
            openMoneyCount = 0;
            currentMoneyValue += BillValue * n;
            RefreshLabel();
            ShowLabel();
            Collection fade = collections.Take();
            fade.Total = n * 0.05f;
            After(1f, static (Moneys m, Collection f) => m.FadeLabel(f), this, fade);
            MoveZoneAway();
            if (_cubeBoxCollider is not null) _cubeBoxCollider.Enabled = false;
        }
        int k = collection.Bills - step;
        if (k >= 1)
        {
            Money record = _monies[k - 1];
            HideBill(record);
            MoneyManager.Instance?.CreateMoney(1, true, record.slot.Transform.Position, false, false, 0);
            SetOwed(owedBills - 1);
            World.Count(StatCounters.BillsCollected);
            return true;
        }
        // Still out of reach until bills are placed again.
        if (_cubeBoxCollider is not null) _cubeBoxCollider.Enabled = true;
        After(1f, static (Moneys m) => m.isOnGetProcess = false, this);
        collections.Keep(collection);
        return false;
    }

    /// <summary>Shows the amount label, growing from 0.8.</summary>
    private void ShowLabel()
    {
        if (currentMoneyValueText is null) return;
        Transform label = currentMoneyValueText.Transform;
        label.LocalScale = new Vector3(0.8f);
        After(0.5f, static (Transform l) =>
        {
            l.SceneObject.SetActive(true);
            l.Scale(1.1679f, 0.5f);
        }, label);
    }

    /// <summary>After its 1 s pause the label fades out over max(time, 2) s while it rises, then resets.</summary>
    private void FadeLabel(Collection fade)
    {
        if (currentMoneyValueText is null)
        {
            collections.Keep(fade);
            return;
        }
        fade.Text = currentMoneyValueText;
        fade.Total = Math.Max(fade.Total, 2f);
        fade.Color = fade.Text.color;
        Repeat(fade.Total / 10f, static (Moneys m, Collection f, int step) => m.FadeStep(f, step), this, fade);
    }

    private bool FadeStep(Collection fade, int step)
    {
        TextLabel text = fade.Text!;
        if (step == 5)
        {
            Transform label = text.Transform;
            label.LocalMoveY(3f, fade.Total).OnComplete(static (Transform l) => l.LocalPosition = new Vector3(0f, 0f, -3.22f), label);
        }
        if (step < 10)
        {
            text.color = fade.Color.WithAlpha(1f - 0.1f * step);
            return true;
        }
        text.SceneObject.SetActive(false);
        currentMoneyValue = 0f;
        text.Show(CultureInfo.CurrentCulture, $"{0f:G}");
        text.color = fade.Color.WithAlpha(1f);
        text.Transform.LocalScale = new Vector3(0.8f);
        fade.Text = null;
        collections.Keep(fade);
        return false;
    }

    /// <summary>Fades one slot's bill and puts the slot back, hidden, at its place.</summary>
    public void HideBill(Money temp) => Repeat(0.5f, static (Moneys m, Money t, int step) => m.HideStep(t, step), this, temp);

    // The fade, then a short pause: two waits, each counted from the frame the one before ended.
    private bool HideStep(Money temp, int step)
    {
        if (step == 0)
        {
            Material? material = temp.meshRenderer?.material;
            SetFirstChildActive(temp.slot, false);
            material?.Fade(0f, 0.5f);
            return true;
        }
        After(0.18f, static (Moneys m, Money t) => m.PutBillBack(t), this, temp);
        return false;
    }

    private void PutBillBack(Money temp)
    {
        Material? material = temp.meshRenderer?.material;
        temp.slot.SetActive(false);
        if (material is not null) material.Color = material.Color.WithAlpha(1f);
        temp.slot.Transform.Position = positions[_monies.IndexOf(temp)];
        SetFirstChildActive(temp.slot, true);
    }

    /// <summary>Bills left on the pile when the last run ended lie on it again; what does not fit goes to the balance.</summary>
    private void RestoreSaved()
    {
        int saved = World.Store.GetBills(SavedKey);
        if (saved <= 0) return;
        int shown = Math.Min(saved, moneys.Count);
        for (int i = 0; i < shown; i++)
        {
            Transform t = moneys[i].Transform;
            t.Position = positions[i];
            t.LocalScale = BillScale;
            moneys[i].SetActive(true);
        }
        openMoneyCount = shown;
        owedBills = saved;
        savedOverflow = saved - shown;
        ResizeZone(openMoneyCount);
    }

    /// <summary>A bill for a full pile goes straight from the payer to the balance.</summary>
    private void FlyPastFullPile(SceneObject ai)
    {
        SetOwed(owedBills - 1);
        if (MoneyManager.Instance is not { } wallet) return;
        wallet.CreateMoney(1, true, ai.Transform.Position, false, false, 0);
        World.Count(StatCounters.BillsCollected);
    }

    private void SetOwed(int bills)
    {
        owedBills = Math.Max(0, bills);
        World.Store.SetInt(SavedKey, owedBills);
    }

    /// <summary>Bills that cannot fly onto the pile go to the balance at once and onto the label.</summary>
    private void CreditAtOnce(int bills)
    {
        float amount = BillValue * bills;
        World.Counters.Add(StatCounters.BillsCollected, bills);
        MoneyManager.Instance?.IncreaseMoneyAndWrite(amount);
        currentMoneyValue += amount;
        RefreshLabel();
    }

    private void RefreshLabel()
    {
        currentMoneyValueText?.Show(CultureInfo.CurrentCulture, $"+{currentMoneyValue:G}$");
    }

    /// <summary>
    /// The zone keeps its low-x edge and grows toward +x by one step per three bills; an empty pile
    /// moves it far away with no size, so it cannot be touched.
    /// </summary>
    internal void ResizeZone(int bills)
    {
        if (_cubeBoxCollider is null) return;
        if (bills <= 0)
        {
            MoveZoneAway();
            return;
        }
        float centerX;
        float sizeX;
        if (bills <= 3) (centerX, sizeX) = (-0.4522446f, 0.3150226f);
        else if (bills <= 6) (centerX, sizeX) = (-0.3122097f, 0.5950927f);
        else if (bills <= 9) (centerX, sizeX) = (-0.1612067f, 0.8970985f);
        else (centerX, sizeX) = (-0.03862121f, 1.14227f);
        _cubeBoxCollider.center = new Vector3(centerX, -0.2495712f, 0.01608309f);
        _cubeBoxCollider.size = new Vector3(sizeX, 0.5008576f, 1.267736f);
    }

    private void MoveZoneAway()
    {
        if (_cubeBoxCollider is null) return;
        _cubeBoxCollider.center = AwayCenter;
        _cubeBoxCollider.size = Vector3.Zero;
    }

    private static void SetFirstChildActive(SceneObject slot, bool active)
    {
        if (slot.Transform.ChildCount > 0) slot.Transform.GetChild(0).SceneObject.SetActive(active);
    }
}
