using System.Globalization;
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tutorial;

/// <summary>
/// Once the tutorial is done, shows the player what to do next: the item pointer points at the
/// cheapest purchase zone open in the factory, and while the balance does not yet pay for it a
/// banner (the tutorial's hint panel, free once the tutorial is over) says how much more is
/// needed. Zones are looked at twice a second; a bought zone is never pointed at.
/// </summary>
public sealed partial class NextGoal : Component, IEveryFrame
{
    public const float LookSeconds = 0.5f;

    public ItemPointer? pointer;

    /// <summary>The banner's text, picture (<see cref="needSprite"/>) and backdrop; optional.</summary>
    public TextLabel? needText;
    public Image? needPicture;
    public SceneObject? needBackground;
    public string? needSprite;

    private readonly List<(IPurchasePlace Place, SceneObject Zone)> zones = new();
    private float lookedAt = float.NegativeInfinity;

    /// <summary>The zone pointed at now, if any.</summary>
    public SceneObject? goal;

    /// <summary>Whole money still missing for <see cref="goal"/>; 0 when the balance pays for it or there is none.</summary>
    public int shortBy;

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
        bool done = World.Store.GetInt(Key.OnboardingisAllTutorialDone, 0) != 0;
        // An extra tutorial step that has begun leads with its own arrow and hint.
        bool tutorialLeads = GameManager.Instance?.onboarding is { } tutorial && tutorial.Exists() && tutorial.currentTarget != Vector3.Zero;
        (SceneObject? next, float price) = done && !tutorialLeads ? Cheapest() : (null, 0f);
        float money = MoneyManager.Instance?.money ?? 0f;
        if (tutorialLeads) shortBy = 0;
        else ShowShortfall(next is null ? 0 : (int)MathF.Max(0f, MathF.Ceiling(price - money)));
        if (next == goal) return;
        goal = next;
        if (pointer is null) return;
        if (next is null) pointer.Hide();
        else pointer.SetItemTransformForTutorials(next);
    }

    private (SceneObject? Zone, float Price) Cheapest()
    {
        SceneObject? best = null;
        float bestPrice = float.MaxValue;
        foreach ((IPurchasePlace place, SceneObject zone) in zones)
        {
            if (!zone.Exists() || !zone.ActiveInHierarchy || place.IsBought) continue;
            float price = place.Remaining;
            if (price >= bestPrice) continue;
            best = zone;
            bestPrice = price;
        }
        return (best, bestPrice);
    }

    /// <summary>Opens the banner with the amount still needed, or closes it once nothing is missing; the text is rebuilt only when the amount changes.</summary>
    private void ShowShortfall(int missing)
    {
        if (missing == shortBy) return;
        shortBy = missing;
        bool shown = missing > 0;
        if (shown) needText?.Show(CultureInfo.InvariantCulture, $"Next buy: {missing}$ more");
        if (shown && needPicture is not null && needSprite is not null) needPicture.spriteId = needSprite;
        needText?.Transform.Parent?.SceneObject.SetActive(shown);
        needPicture?.SceneObject.SetActive(shown && needSprite is not null);
        needBackground?.SetActive(shown);
    }
}
