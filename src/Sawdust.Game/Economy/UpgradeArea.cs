using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Economy;

/// <summary>
/// The repeatable upgrade of a zone: the whole price at once, then the fill; each purchase raises
/// the level and the price by half (by <see cref="priceGrowth"/>), saved in the frame of the payment. On a zone tagged "UpgradeSpeed" each level adds 1 to the
/// character's walking speed; on one tagged "UpgradeBelt" each level runs the wood conveyors a
/// quarter faster (<see cref="WoodBand.boostLevel"/>). Price and level are saved under the zone's name.
/// </summary>
public sealed partial class UpgradeArea : PaidAtOnceZone
{
    public int level = 1;

    /// <summary>What each purchase adds to the price, of the price: a half, or what the zone's kind sets.</summary>
    public float priceGrowth = 0.5f;
    public JoystickControl? jControl;

    /// <summary>Bought once at least; the zone goes on selling levels.</summary>
    public override bool IsBought => level > 1;

    private bool IsSpeedZone => Tag == Tags.UpgradeSpeed;

    private bool IsBeltZone => Tag == Tags.UpgradeBelt;

    // Read when created, so the zone's price and level are right from the first frame on.
    protected override void Created()
    {
        needMoneyCount = World.Store.GetFloat(Key.NeedMoneyCount(Name), needMoneyCount);
        level = World.Store.GetLevel(Key.ZoneLevel(Name), 1);
    }

    protected override void BeforeFirstFrame()
    {
        FindParts();
        jControl ??= World.FindObject(SceneNames.Player)?.GetComponent<JoystickControl>();
        RaiseSpeed(level - 1);
        BoostBelts();
        ShowPrice();
    }

    /// <summary>Called by the dispatcher once each time the character comes to rest in the zone.</summary>
    public void SetMoneyToUpgradeArea() => TryToBuy(Vibrations.Buy);

    // The level and the next price are the save's at once; the label and the speed follow the fill.
    protected override void Paid(float price)
    {
        needMoneyCount += (int)(needMoneyCount * priceGrowth);
        World.Store.SetFloat(Key.NeedMoneyCount(Name), needMoneyCount);
        level++;
        World.Store.SetInt(Key.ZoneLevel(Name), level);
        PurchaseLog.Record(World, this, price, placeBought: level == 2, isUpgrade: true, opened: false);
    }

    protected override void FillCompleted()
    {
        if (fillImage is not null) fillImage.fillAmount = 0f;
        ShowPrice();
        RaiseSpeed(1);
        BoostBelts();
        isOpenProcess = false;
        PurchaseLog.Opened(World, this);
    }

    // The upgrade panel sets the walking speed outright; the bonus it keeps is what the zones paid for.
    private void RaiseSpeed(int levels)
    {
        if (!IsSpeedZone || jControl is null) return;
        jControl.movSpeed += levels;
        jControl.zoneSpeedBonus += levels;
    }

    // The belt speeds up with the fill, as the walking speed does; a restart during the fill finds the level saved.
    private void BoostBelts()
    {
        if (!IsBeltZone) return;
        LiveComponents<WoodBand> belts = World.Live<WoodBand>();
        for (int i = 0; i < belts.Count; i++) belts[i].SetBoostLevel(level);
    }
}
