using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/> shown as a bar (the game sets it; it is not dragged).</summary>
public sealed class Slider : Component
{
    private float current;

    public float minValue;
    public float maxValue = 1f;

    /// <summary>Called with the new value whenever <see cref="value"/> changes.</summary>
    public Action<float>? onValueChanged;

    /// <summary>The value, kept within the range.</summary>
    public float value
    {
        get => Clamp(current);
        set
        {
            float next = Clamp(value);
            if (next == Clamp(current)) return;
            current = next;
            onValueChanged?.Invoke(next);
        }
    }

    /// <summary>Where the value sits in the range, 0..1 (0 for an empty range).</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) return MathF.Min(minValue, maxValue);
        return Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
    }
}
