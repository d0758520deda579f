using Sawdust.Engine.Worlds;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Economy;

/// <summary>
/// The repeatable upgrade of a zone: the whole price at once, then the fill; each purchase raises
/// the level and the price by half, saved in the frame of the payment. On a zone tagged "UpgradeSpeed" each level adds 1 to the
/// character's walking speed. Price and level are saved under the zone's name.
/// </summary>
public sealed partial class UpgradeArea : PaidAtOnceZone
{
    public int level = 1;
    public JoystickControl? jControl;

    /// <summary>Bought once at least; the zone goes on selling levels.</summary>
    public override bool IsBought => level > 1;

    private bool IsSpeedZone => Tag == Tags.UpgradeSpeed;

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
        ShowPrice();
    }

    /// <summary>Called by the dispatcher once each time the character comes to rest in the zone.</summary>
    public void SetMoneyToUpgradeArea() => TryToBuy(Vibrations.Buy);

    // The level and the next price are the save's at once; the label and the speed follow the fill.
    protected override void Paid(float price)
    {
        needMoneyCount += (int)(needMoneyCount * 0.5f);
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
}
