using System.Numerics;

namespace Sawdust.Desktop.Input;

/// <summary>
/// A round dead zone for a thumb stick: inside it reads 0, beyond it the rest of the travel is
/// stretched to 0..1 so the stick starts moving gently instead of jumping.
/// </summary>
public static class StickDeadZone
{
    public static Vector2 Apply(Vector2 raw, float deadZone)
    {
        float length = raw.Length();
        if (length <= deadZone) return Vector2.Zero;
        float scaled = Math.Min((length - deadZone) / (1f - deadZone), 1f);
        return raw / length * scaled;
    }
}
