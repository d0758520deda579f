using System.Globalization;
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Economy;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>
/// The payment side shared by the upgrade pads of assembly areas and shelf units: while the
/// character stands on the pad with the joystick released, money drains into the upgrade in
/// steps more than 0.05 s apart; when the price is reached the unit grows. The paid amount is
/// saved after every step, so a partly paid level survives a restart; a completed level saves 0.
/// </summary>
public abstract partial class UpgradePad : Component, IEveryFrame, ITriggerListener, IPurchasePlace
{
    /// <summary>Price of one level.</summary>
    public float cost = 20f;

    /// <summary>Amount paid toward the next level.</summary>
    public float openPart;

    /// <summary>Progress, filled to <see cref="openPart"/> / <see cref="cost"/>.</summary>
    public Image? image;

    public MeshRenderer? imageBg;

    /// <summary>The price label.</summary>
    public TextLabel? text;

    /// <summary>Frame-clock time of the last payment step.</summary>
    public float time;

    /// <summary>Shown when the balance is empty.</summary>
    public SceneObject? notEnough;

    /// <summary>Hidden once the unit is at its last level.</summary>
    public SceneObject? canvas;

    /// <summary>State of the progress image's smoothing.</summary>
    public float velocity;

    public Color tempColor;

    // Made at the first read, when the saved value is restored; every write after it reuses it.
    private string PaidKey => paidKey ??= Key.IsBoughtArea(SavedNames.Root(Transform));
    private string? paidKey;

    public string PlaceName => SavedNames.Root(Transform) + "/" + Name;

    public bool IsBought => IsAtLastLevel;

    public float Remaining => cost - openPart;

    /// <summary>The unit already has all its slots.</summary>
    protected abstract bool IsAtLastLevel { get; }

    /// <summary>Grows the unit by one level; true when that was its last.</summary>
    protected abstract bool BuyLevel();

    /// <summary>Runs after the pad's start and after each bought level.</summary>
    protected virtual void AfterLevelChange()
    {
    }

    protected override void Created()
    {
        image ??= Transform.Find(SceneNames.Image)?.SceneObject.GetComponent<Image>();
        imageBg ??= Transform.Find(SceneNames.ImageBg)?.SceneObject.GetComponent<MeshRenderer>();
        text ??= Transform.Find(SceneNames.TextMP)?.SceneObject.GetComponent<TextLabel>();
        notEnough ??= Transform.Find(SceneNames.NotEnough)?.SceneObject;
        canvas ??= SceneObject;
        openPart = World.Store.GetFloat(PaidKey, 0f);
    }

    protected override void BeforeFirstFrame()
    {
        if (IsAtLastLevel)
        {
            Close();
        }
        else
        {
            if (image is not null) image.fillAmount = openPart / cost;
            ShowPrice();
        }
        AfterLevelChange();
    }

    /// <summary>The progress image catches up with the paid amount within a few frames.</summary>
    public void EveryFrame()
    {
        if (image is null) return;
        float dt = World.Clock.DeltaTime;
        image.fillAmount = Installment.Fill(image.fillAmount, openPart / cost, ref velocity, dt);
    }

    public void TriggerEnter(BoxVolume other) => StationZone.Enter(other, imageBg, ref tempColor);

    public void TriggerLeave(BoxVolume other) => StationZone.Leave(other, imageBg, ref tempColor, notEnough);

    /// <summary>One payment step.</summary>
    public void TriggerStay(BoxVolume other)
    {
        if (!StationZone.IsStandingPlayer(other)) return;
        if (World.Clock.Time - time <= Installment.Pacing) return;
        if (MoneyManager.Instance is not { } wallet) return;
        float pay = Installment.PayStep(wallet, cost, openPart, notEnough, text);
        if (pay <= 0f) return;
        openPart += pay;
        World.Store.SetFloat(PaidKey, openPart);
        if (image is not null) image.fillAmount = openPart / cost;
        ShowPrice();
        time = World.Clock.Time;
        if (openPart >= cost) LevelBought();
    }

    private void LevelBought()
    {
        // No station reacts to the character until the joystick has been moved again.
        if (GameManager.Instance?.jControl is { } joystick)
        {
            joystick.isRelase = false;
            joystick.isOnWait = true;
        }
        World.Store.SetFloat(PaidKey, 0f);
        bool last = BuyLevel();
        PurchaseLog.Record(World, this, cost, placeBought: last, isUpgrade: true);
        if (last)
        {
            Close();
        }
        else
        {
            openPart = 0f;
            if (image is not null) image.fillAmount = 0f;
            ShowPrice();
        }
        Vibrations.Buy();
        AfterLevelChange();
        if (SoundManager.Instance is { Sounds: { } sounds } manager) manager.PlayEffect(sounds.buying);
    }

    private void Close()
    {
        if (GetComponent<BoxVolume>() is { } body) body.Enabled = false;
        canvas?.SetActive(false);
    }

    private void ShowPrice()
    {
        text?.Show(CultureInfo.InvariantCulture, $"Upgrade\n{cost - openPart}$");
    }
}
