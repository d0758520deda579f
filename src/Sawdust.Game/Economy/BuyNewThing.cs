using System.Globalization;
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Economy;

/// <summary>
/// The paid-in unlock: while the character stands in the zone with the joystick released, the
/// price is paid in twentieths, each step saved under "IsBought" + the zone's name; when it is
/// paid in full the zone's sign goes, its door opens and what it sells is shown.
/// </summary>
public sealed partial class BuyNewThing : Component, IEveryFrame, ITriggerListener, IPurchasePlace
{
    private const float SlideSeconds = 0.5f;

    /// <summary>The price; at least 20.</summary>
    public float cost = 20f;

    /// <summary>Paid so far; equal to <see cref="cost"/> once bought.</summary>
    public float openedPart;

    public Image? image;
    public MeshRenderer? imageBG;
    public TextLabel? text;
    public float time;
    public SceneObject? canvas;
    public SceneObject? newArea;
    public SceneObject? notEnough;
    public SceneObject? closeObjects;
    public SceneObject? slidePoint;
    public float velocity;

    /// <summary>The zone starts unlocked whatever was paid.</summary>
    public bool isAlreadyOpen;

    public Color tempColor;
    public OnboardingPoint? onboardingPoint;
    public Door? door;
    public List<SceneObject> openAfterBuy = new();
    public List<SceneObject> closeAfterBuy = new();

    public string PlaceName => Name;

    public bool IsBought => isAlreadyOpen || cost <= openedPart;

    public float Remaining => cost - openedPart;

    // Made at the first read, when the saved value is restored; every write after it reuses it.
    private string PaidKey => paidKey ??= Key.IsBought(SavedNames.Own(Transform));
    private string? paidKey;

    public float Cost() => cost;

    public float OpenedPart() => openedPart;

    protected override void Created()
    {
        canvas ??= Child(SceneNames.Canvas);
        image ??= Child(SceneNames.SignImage)?.GetComponent<Image>();
        imageBG ??= Child(SceneNames.SignImageBg)?.GetComponent<MeshRenderer>();
        text ??= Child(SceneNames.SignTextMP)?.GetComponent<TextLabel>();
        notEnough ??= Child(SceneNames.SignNotEnough);
        newArea ??= Child(SceneNames.NewArea);
        closeObjects ??= Child(SceneNames.CloseObjects);
        slidePoint ??= Child(SceneNames.SlidePoint);
        openedPart = World.Store.GetFloat(PaidKey, 0f);

        ShowBought(false);
        if (!IsBought) return;
        door?.SetOpen();
        ShowBought(true);
        SwitchZone(false);
    }

    protected override void BeforeFirstFrame()
    {
        if (image is not null) image.fillAmount = openedPart / cost;
        ShowPrice();
    }

    public void EveryFrame()
    {
        if (image is not null) image.fillAmount = Installment.Fill(image.fillAmount, openedPart / cost, ref velocity, World.Clock.DeltaTime);
    }

    public void TriggerEnter(BoxVolume other)
    {
        if (StationZone.Enter(other, imageBG, ref tempColor)) notEnough?.SetActive(false);
    }

    public void TriggerLeave(BoxVolume other) => StationZone.Leave(other, imageBG, ref tempColor, notEnough);

    /// <summary>One payment step.</summary>
    public void TriggerStay(BoxVolume other)
    {
        // A bought zone's volume may be switched on again by the onboarding, which opens the zones of its steps: it takes nothing more.
        if (IsBought || !StationZone.IsStandingPlayer(other) || World.Clock.Time - time <= Installment.Pacing) return;
        if (MoneyManager.Instance is not { } wallet) return;
        float pay = Installment.PayStep(wallet, cost, openedPart, notEnough, text);
        if (pay <= 0f) return;
        openedPart += pay;
        if (image is not null) image.fillAmount = openedPart / cost;
        ShowPrice();
        time = World.Clock.Time;
        if (cost <= openedPart) Bought();
        SaveSystem();
    }

    /// <summary>Saves the paid part, so a partly paid zone keeps its progress.</summary>
    public void SaveSystem() => World.Store.SetFloat(PaidKey, openedPart);

    /// <summary>Ends the onboarding step this purchase belongs to, when there is one.</summary>
    public void OpenAreaNew() => onboardingPoint?.NextTutorial();

    private void Bought()
    {
        door?.SetOpen();
        OpenAreaNew();
        SwitchZone(false);
        SlideCharacter();
        if (SoundManager.Instance is { Sounds: { } sounds } manager) manager.PlayEffect(sounds.buying);
        openedPart = cost;
        ShowBought(true);
        PurchaseLog.Record(World, this, cost, placeBought: true, isUpgrade: false);
    }

    /// <summary>Slides the character out to the slide point, its mover off meanwhile so nothing stops it.</summary>
    private void SlideCharacter()
    {
        if (slidePoint is null || GameManager.Instance?.player is not { } player) return;
        CharacterMover? mover = player.GetComponent<CharacterMover>();
        if (mover is not null) mover.Enabled = false;
        Vector3 to = slidePoint.Transform.Position with { Y = player.Transform.Position.Y };
        Tween slide = player.Transform.Move(to, SlideSeconds);
        if (mover is not null) slide.OnComplete(static (CharacterMover m) => { if (!m.IsDestroyed) m.Enabled = true; }, mover);
    }

    /// <summary>The bought look (sign gone, what it sells shown) or the locked one.</summary>
    private void ShowBought(bool bought)
    {
        canvas?.SetActive(!bought);
        newArea?.SetActive(bought);
        closeObjects?.SetActive(!bought);
        foreach (SceneObject shown in openAfterBuy) shown.SetActive(bought);
        foreach (SceneObject hidden in closeAfterBuy) hidden.SetActive(!bought);
    }

    private void SwitchZone(bool on)
    {
        if (GetComponent<BoxVolume>() is { } zone) zone.Enabled = on;
    }

    private void ShowPrice()
    {
        text?.Show(CultureInfo.InvariantCulture, $"{cost - openedPart:G}$");
    }

    private SceneObject? Child(string path) => Transform.Find(path)?.SceneObject;
}
