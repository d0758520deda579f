using System.Collections;
using System.Globalization;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Economy;

/// <summary>
/// A zone that takes its whole price at once when the character's dispatcher reports it standing
/// still inside: the money leaves and the purchase is saved in that same frame, then the fill runs
/// for about a second and the zone shows what it sold. A run that ends during the fill keeps the
/// purchase. Short of money, a notice shows for a second and nothing is paid.
/// </summary>
public abstract partial class PaidAtOnceZone : Component, IPurchasePlace
{
    private const float NoticeSeconds = 1f;

    /// <summary>The price of the next purchase.</summary>
    public float needMoneyCount;

    public Image? fillImage;
    public TextLabel? textMP;

    /// <summary>A purchase attempt is under way: its fill or its notice is running.</summary>
    public bool isOpenProcess;

    public IdleCharacterCollision? characterCollision;

    private float velocity;

    public string PlaceName => Name;

    public abstract bool IsBought { get; }

    public float Remaining => needMoneyCount;

    /// <summary>One purchase attempt.</summary>
    protected void TryToBuy(Action haptic)
    {
        if (isOpenProcess) return;
        isOpenProcess = true;
        if (MoneyManager.Instance is { } wallet && wallet.money >= needMoneyCount)
        {
            if (SoundManager.Instance is { Sounds: { } sounds } manager) manager.PlayEffect(sounds.buying);
            haptic();
            float price = needMoneyCount;
            wallet.IncreaseMoneyAndWrite(-price);
            Paid(price);
            characterCollision?.InstantiateMoney();
            StartRoutine(Fill());
        }
        else
        {
            Vibrations.Failure();
            StartRoutine(Notice());
        }
    }

    /// <summary>Saves what <paramref name="price"/> bought, in the frame of the payment.</summary>
    protected abstract void Paid(float price);

    /// <summary>Shows what was bought once the fill is full.</summary>
    protected abstract void FillCompleted();

    protected void FindParts()
    {
        characterCollision ??= World.FindObject(SceneNames.Player)?.GetComponent<IdleCharacterCollision>();
        fillImage ??= Transform.Find(SceneNames.SignImage)?.SceneObject.GetComponent<Image>();
        textMP ??= Transform.Find(SceneNames.SignTextMP)?.SceneObject.GetComponent<TextLabel>();
    }

    protected void ShowPrice()
    {
        textMP?.Show(CultureInfo.InvariantCulture, $"{(long)needMoneyCount}$");
    }

    protected void SwitchZone(bool on)
    {
        if (GetComponent<BoxVolume>() is { } zone) zone.Enabled = on;
    }

    private IEnumerator Fill()
    {
        velocity = 0f;
        while (fillImage is not null && fillImage.fillAmount < 1f)
        {
            yield return null;
            fillImage.fillAmount = Installment.Fill(fillImage.fillAmount, 1f, ref velocity, World.Clock.DeltaTime);
        }
        FillCompleted();
    }

    private IEnumerator Notice()
    {
        SceneObject? notice = Transform.Find(SceneNames.SignNotEnough)?.SceneObject;
        notice?.SetActive(true);
        yield return WaitSeconds.Of(NoticeSeconds);
        notice?.SetActive(false);
        isOpenProcess = false;
    }
}
