using System.Numerics;

namespace Sawdust.Engine.Tweening;

/// <summary>
/// Interpolation for tween steps: the eased amount may overshoot (back ease), and at the end of
/// the time (raw progress 1) the target is returned as given, not as a rounded sum.
/// </summary>
internal static class TweenMath
{
    public static float Lerp(float from, float to, float raw, float eased) =>
        raw >= 1f ? to : from + (to - from) * eased;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float raw, float eased) =>
        raw >= 1f ? to : from + (to - from) * eased;

    public static Quaternion Slerp(Quaternion from, Quaternion to, float raw, float eased) =>
        raw >= 1f ? to : Quaternion.Slerp(from, to, eased);
}
