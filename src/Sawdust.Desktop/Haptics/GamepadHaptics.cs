using System.Numerics;
using Raylib_cs;
using Sawdust.Engine.Haptics;

namespace Sawdust.Desktop.Haptics;

/// <summary>
/// Plays haptic envelopes on the first gamepad's rumble motors, when one is connected, and
/// always exposes the envelope's current amplitude so the window can shake its camera a little.
/// The host calls <see cref="Update"/> once a frame with the unscaled frame time.
/// </summary>
public sealed class GamepadHaptics : IHapticDevice
{
    /// <summary>Rumble is re-sent only when the amplitude moved this much, to keep driver calls few.</summary>
    private const float ResendStep = 0.05f;

    private readonly int gamepad;
    private HapticEnvelope? playing;
    private float elapsed;
    private float sentAmplitude;

    public GamepadHaptics(int gamepad = 0) => this.gamepad = gamepad;

    /// <summary>Amplitude (0..1) of the envelope now playing; 0 when none is.</summary>
    public float CurrentAmplitude { get; private set; }

    public void Play(HapticEnvelope envelope)
    {
        playing = envelope;
        elapsed = 0f;
        Apply(envelope.AmplitudeAt(0f));
    }

    public void Update(float deltaSeconds)
    {
        if (playing is null) return;
        elapsed += deltaSeconds;
        if (elapsed > playing.Duration)
        {
            playing = null;
            Apply(0f);
            return;
        }
        Apply(playing.AmplitudeAt(elapsed));
    }

    /// <summary>A small camera offset in world units that follows the amplitude; zero when still.</summary>
    public Vector3 CameraShake(float strength = 0.06f)
    {
        if (CurrentAmplitude <= 0f) return Vector3.Zero;
        float a = CurrentAmplitude * strength;
        return new Vector3(a * MathF.Sin(elapsed * 173f), a * MathF.Sin(elapsed * 131f + 1.3f), 0f);
    }

    private void Apply(float amplitude)
    {
        CurrentAmplitude = amplitude;
        bool ending = amplitude == 0f && sentAmplitude != 0f;
        if (!ending && MathF.Abs(amplitude - sentAmplitude) < ResendStep) return;
        if (!Raylib.IsGamepadAvailable(gamepad)) return;
        sentAmplitude = amplitude;
        // Each send lasts a little longer than a frame; the next update renews or ends it.
        Raylib.SetGamepadVibration(gamepad, amplitude, amplitude, amplitude == 0f ? 0f : 0.1f);
    }
}
