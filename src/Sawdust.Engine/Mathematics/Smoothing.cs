namespace Sawdust.Engine.Mathematics;

/// <summary>Critically damped approach of a target value, the smoothing gauges and fills use.</summary>
public static class Smoothing
{
    /// <summary>
    /// One step of <paramref name="dt"/> seconds from <paramref name="current"/> toward
    /// <paramref name="target"/>, limited to <paramref name="maxSpeed"/> per second; the velocity
    /// is kept in <paramref name="speed"/>. The result never overshoots the target.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float maxSpeed, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float factor = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        float goal = current - change;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * factor;
        float result = goal + (change + temp) * factor;
        if (target - current > 0f == result > target)
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }
}
