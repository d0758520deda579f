using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Onboarding;

/// <summary>
/// Once the tutorial is done, shows the player what to do next: the item pointer points at the
/// cheapest purchase zone in the factory that the balance pays for, and shows nothing while there
/// is none. Zones are looked at twice a second; a bought zone is never pointed at.
/// </summary>
public sealed partial class NextGoal : Component, IEveryFrame
{
    public const float LookSeconds = 0.5f;

    public ItemPointer? pointer;

    private readonly List<(IPurchasePlace Place, SceneObject Zone)> zones = new();
    private float lookedAt = float.NegativeInfinity;

    /// <summary>The zone pointed at now, if any.</summary>
    public SceneObject? goal;

    protected override void BeforeFirstFrame()
    {
        pointer ??= GetComponent<ItemPointer>();
        // Every zone is in the scene from the start, locked ones hidden; they are found once.
        foreach (IPurchasePlace place in World.FindAll<IPurchasePlace>(includeInactive: true))
        {
            if (place is (BuyNewThing or PaidAtOnceZone) and Component zone) zones.Add((place, zone.SceneObject));
        }
    }

    public void EveryFrame()
    {
        float now = World.Clock.Time;
        if (now - lookedAt < LookSeconds) return;
        lookedAt = now;
        SceneObject? next = World.Store.GetInt(Key.OnboardingisAllTutorialDone, 0) == 0 ? null : Cheapest(MoneyManager.Instance?.money ?? 0f);
        if (next == goal) return;
        goal = next;
        if (pointer is null) return;
        if (next is null) pointer.Hide();
        else pointer.SetItemTransformForTutorials(next);
    }

    private SceneObject? Cheapest(float money)
    {
        SceneObject? best = null;
        float bestPrice = float.MaxValue;
        foreach ((IPurchasePlace place, SceneObject zone) in zones)
        {
            if (!zone.Exists() || !zone.ActiveInHierarchy || place.IsBought) continue;
            float price = place.Remaining;
            if (price > money || price >= bestPrice) continue;
            best = zone;
            bestPrice = price;
        }
        return best;
    }
}
