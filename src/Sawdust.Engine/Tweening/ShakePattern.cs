using System.Numerics;

namespace Sawdust.Engine.Tweening;

/// <summary>
/// The offsets of a shake: <c>vibrato</c> swings between points of a fixed pseudo-random pattern
/// whose size falls off to nothing at the end. Built from a seed, not from the game's random
/// source, so a shake never changes which numbers the game draws next. A pooled tween keeps its
/// pattern and lays the next shake's points into it.
/// </summary>
internal sealed class ShakePattern
{
    private Vector3[] points = [];
    private int swings;

    public void Reset(int seed, int vibrato, Vector3 strength)
    {
        swings = Math.Max(vibrato, 1);
        if (points.Length < swings + 1) points = new Vector3[swings + 1];
        points[0] = Vector3.Zero;
        points[swings] = Vector3.Zero;
        for (int k = 1; k < swings; k++)
        {
            float size = 1f - (float)k / swings;
            var direction = new Vector3(Signed(seed, k, 0), Signed(seed, k, 1), Signed(seed, k, 2));
            points[k] = direction * strength * size;
        }
    }

    /// <summary>Offset (degrees) at progress 0..1; zero at both ends.</summary>
    public Vector3 At(float progress)
    {
        float p = Math.Clamp(progress, 0f, 1f) * swings;
        int k = Math.Min((int)p, swings - 1);
        return Vector3.Lerp(points[k], points[k + 1], p - k);
    }

    /// <summary>A number in -1..1 that depends only on its arguments.</summary>
    private static float Signed(int seed, int point, int axis)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)point * 0x85EBCA77u ^ (uint)axis * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h / (float)uint.MaxValue * 2f - 1f;
    }
}
