using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;
using Sawdust.Game.Feedback;

namespace Sawdust.Game.Economy;

/// <summary>
/// How the paid-in zones take money: a twentieth of the price a step, a step more than 0.05 s
/// after the last, the last step the remainder, and a balance smaller than a step paid whole,
/// so progress never stalls while money remains. Their gauges catch up by the same smoothing.
/// </summary>
public static class Installment
{
    /// <summary>Seconds that must pass between two steps.</summary>
    public const float Pacing = 0.05f;

    /// <summary>Fastest a gauge moves, in fills per second.</summary>
    public const float FillMaxSpeed = 10f;

    /// <summary>What the next step pays toward <paramref name="cost"/> with <paramref name="paid"/> paid so far.</summary>
    public static float Next(float balance, float cost, float paid)
    {
        // A price below 20 gives a step of 0; prices are kept at 20 or more.
        int step = (int)cost / 20;
        float left = cost - paid;
        return balance > step && step <= left ? step : MathF.Min(balance, left);
    }

    /// <summary>
    /// One step at a zone the character stands in: with an empty balance the zone says so (its
    /// "NotEnough" notice, its price label pulsing) and nothing is paid; otherwise the next step
    /// leaves the balance with a light tap. Returns what was paid.
    /// </summary>
    public static float PayStep(MoneyManager wallet, float cost, float paid, SceneObject? notEnough, TextLabel? price)
    {
        if (wallet.money <= 0f)
        {
            notEnough?.SetActive(true);
            price?.Transform.Scale(Vector3.One, 0.25f);
            return 0f;
        }
        Vibrations.Light();
        float pay = Next(wallet.money, cost, paid);
        wallet.IncreaseMoneyAndWrite(-pay);
        return pay;
    }

    /// <summary>The gauge's fill one frame nearer to <paramref name="target"/>.</summary>
    public static float Fill(float current, float target, ref float velocity, float dt) =>
        Smoothing.SmoothDamp(current, target, ref velocity, 0.1f * dt, FillMaxSpeed, dt);
}
