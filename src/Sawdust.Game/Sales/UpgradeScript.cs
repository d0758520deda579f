namespace Sawdust.Game.Sales;

/// <summary>An assembly area's upgrade pad: each purchase opens one more slot, up to nine.</summary>
public sealed partial class UpgradeScript : UpgradePad
{
    /// <summary>The parent's assembly area.</summary>
    public SellArea? sellArea;

    protected override bool IsAtLastLevel => sellArea is { currentLevel: SellArea.LastLevel };

    protected override void Created()
    {
        sellArea ??= Transform.Parent?.SceneObject.GetComponent<SellArea>();
        base.Created();
    }

    protected override bool BuyLevel() => sellArea?.IncreaseCurrentLevel() ?? false;
}
