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

namespace Sawdust.Game.Production;

/// <summary>
/// The conveyor's speed upgrade, a floor zone under the conveyor object: while the character
/// stands in it with the joystick released, money flows in twentieths of the price; a full price
/// raises the conveyor a level (price C, then 2C) and at level 3 the zone goes for good. The paid
/// part is saved under "Band" + the conveyor object's name after every step, so a restart keeps it.
/// </summary>
public sealed partial class UpgradeBand : Component, IEveryFrame, ITriggerListener, IPurchasePlace
{
    private const float EffectSeconds = 1f;

    /// <summary>Base price; at run time the price of the next level.</summary>
    public float cost = 500f;

    public float openPart;
    public Image? image;
    public MeshRenderer? imageBg;
    public TextLabel? text;
    public float time;
    public SceneObject? notEnough;
    public SceneObject? canvas;
    public float velocity;
    public WoodBand? woodBand;
    public Color tempColor;

    /// <summary>Shown for a second after each level-up.</summary>
    public SceneObject? speedVFX;

    public string PlaceName => SavedNames.Root(Transform) + "/" + Name;

    public bool IsBought => woodBand is { currentLevel: >= WoodBand.LastLevel };

    public float Remaining => cost - openPart;

    // Made at the first read, when the saved value is restored; every write after it reuses it.
    private string PaidKey => paidKey ??= Key.Band(SavedNames.Parent(Transform));
    private string? paidKey;

    protected override void Created()
    {
        image ??= Transform.Find(SceneNames.Image)?.SceneObject.GetComponent<Image>();
        imageBg ??= Transform.Find(SceneNames.ImageBg)?.SceneObject.GetComponent<MeshRenderer>();
        text ??= Transform.Find(SceneNames.TextMP)?.SceneObject.GetComponent<TextLabel>();
        notEnough ??= Transform.Find(SceneNames.NotEnough)?.SceneObject;
        canvas = SceneObject;
        openPart = World.Store.GetFloat(PaidKey, 0f);
        woodBand ??= Transform.Parent?.SceneObject.GetComponent<WoodBand>();
        cost *= woodBand?.currentLevel ?? 1;
    }

    protected override void BeforeFirstFrame()
    {
        woodBand?.SetCurrentLevel();
        if (IsBought)
        {
            SwitchZone(false);
            canvas?.SetActive(false);
            return;
        }
        ConfigureCanvas(keepPaid: true);
    }

    /// <summary>Prepares the zone for the current level's price; a level-up starts its gauge empty.</summary>
    public void ConfigureCanvas(bool keepPaid = false)
    {
        if (woodBand is null || IsBought) return;
        cost *= woodBand.currentLevel;
        if (!keepPaid)
        {
            World.Store.SetFloat(PaidKey, 0f);
            openPart = 0f;
        }
        if (image is not null) image.fillAmount = openPart / cost;
        ShowPrice();
    }

    public void EveryFrame()
    {
        if (image is not null) image.fillAmount = Installment.Fill(image.fillAmount, openPart / cost, ref velocity, World.Clock.DeltaTime);
    }

    public void TriggerEnter(BoxVolume other) => StationZone.Enter(other, imageBg, ref tempColor);

    public void TriggerLeave(BoxVolume other) => StationZone.Leave(other, imageBg, ref tempColor, notEnough);

    /// <summary>One installment.</summary>
    public void TriggerStay(BoxVolume other)
    {
        if (!StationZone.IsStandingPlayer(other) || World.Clock.Time - time <= Installment.Pacing) return;
        if (MoneyManager.Instance is not { } wallet || woodBand is null || IsBought) return;
        float pay = Installment.PayStep(wallet, cost, openPart, notEnough, text);
        if (pay <= 0f) return;
        openPart += pay;
        World.Store.SetFloat(PaidKey, openPart);
        if (image is not null) image.fillAmount = openPart / cost;
        ShowPrice();
        time = World.Clock.Time;
        if (openPart >= cost) LevelUp(woodBand);
    }

    private void LevelUp(WoodBand band)
    {
        float paid = cost;
        cost *= band.currentLevel;
        // No station reacts to the character until the joystick has been moved again.
        if (GameManager.Instance?.jControl is { } joystick)
        {
            joystick.isRelase = false;
            joystick.isOnWait = true;
        }
        Vibrations.Buy();
        band.IncreaseCurrentLevel();
        ConfigureCanvas();
        Repeat(EffectSeconds, static (UpgradeBand u, int step) => u.ShowSpeed(step), this);
        if (SoundManager.Instance is { Sounds: { } sounds } manager) manager.PlayEffect(sounds.buying);
        PurchaseLog.Record(World, this, paid, placeBought: IsBought, isUpgrade: true);
    }

    // The speed effect shows for a while; at the last level the zone goes with it.
    private bool ShowSpeed(int step)
    {
        if (step == 0)
        {
            speedVFX?.SetActive(true);
            if (IsBought)
            {
                SwitchZone(false);
                if (GetComponent<GroupOpacity>() is { } group) group.alpha = 0f;
            }
            return true;
        }
        speedVFX?.SetActive(false);
        if (IsBought) canvas?.SetActive(false);
        return false;
    }

    private void SwitchZone(bool on)
    {
        if (GetComponent<BoxVolume>() is { } zone) zone.Enabled = on;
    }

    private void ShowPrice()
    {
        text?.Show(CultureInfo.InvariantCulture, $"{cost - openPart:G}$");
    }
}
