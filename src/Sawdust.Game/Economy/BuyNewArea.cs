using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>
/// The one-shot unlock of a zone tagged "NewArea": the whole price at once, saved as 1 under
/// "IsBought" + the zone's name in the same frame, then the fill, then the sign goes and the area
/// is shown. Besides
/// its own child "NewArea" it shows the stations in <see cref="openAfterBuy"/>.
/// </summary>
public sealed partial class BuyNewArea : PaidAtOnceZone
{
    /// <summary>1 once bought.</summary>
    public int isBought;

    public List<SceneObject> openAfterBuy = new();

    public override bool IsBought => isBought == 1;

    private string BoughtKey => Key.IsBought(SavedNames.Own(Transform));

    // Read when created, so a bought area never shows its locked look, not even for a frame.
    protected override void Created()
    {
        isBought = World.Store.GetInt(BoughtKey, 0);
        ShowBought(isBought == 1);
    }

    protected override void BeforeFirstFrame()
    {
        FindParts();
        if (isBought == 1)
        {
            SwitchZone(false);
            return;
        }
        ShowPrice();
    }

    /// <summary>Called by the dispatcher once each time the character comes to rest in the zone.</summary>
    public void UnlockNewArea() => TryToBuy(Vibrations.Light);

    protected override void Paid(float price)
    {
        isBought = 1;
        World.Store.SetInt(BoughtKey, 1);
        PurchaseLog.Record(World, this, price, placeBought: true, isUpgrade: false, opened: false);
    }

    protected override void FillCompleted()
    {
        SwitchZone(false);
        ShowBought(true);
        isOpenProcess = false;
        PurchaseLog.Opened(World, this);
    }

    private void ShowBought(bool bought)
    {
        Transform.Find(SceneNames.Canvas)?.SceneObject.SetActive(!bought);
        Transform.Find(SceneNames.NewArea)?.SceneObject.SetActive(bought);
        foreach (SceneObject shown in openAfterBuy) shown.SetActive(bought);
    }
}
