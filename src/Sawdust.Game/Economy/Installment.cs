using Sawdust.Engine.Mathematics;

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

    /// <summary>The gauge's fill one frame nearer to <paramref name="target"/>.</summary>
    public static float Fill(float current, float target, ref float velocity, float dt) =>
        Smoothing.SmoothDamp(current, target, ref velocity, 0.1f * dt, FillMaxSpeed, dt);
}
