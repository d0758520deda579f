namespace Sawdust.Game.Feedback;

/// <summary>
/// The game's sounds, made from code as mono float samples: short effects, footsteps on a hard
/// floor and in water, and a looping tune. The same input always gives the same samples, and each
/// clip is as long as its length below says (see <see cref="Length"/>), so it can be timed unmade.
/// </summary>
public static class SynthClips
{
    public const int SampleRate = 22050;

    public const float StackPopSeconds = 0.09f;
    public const float PurchaseChimeSeconds = 0.6f;
    public const float SpendingSeconds = 0.22f;
    public const float CoinSeconds = 0.28f;
    public const float FootstepHardSeconds = 0.08f;
    public const float FootstepWaterSeconds = 0.2f;

    /// <summary>The tune's sixteen beats at 112 beats a minute.</summary>
    public const float TuneSeconds = 16 * Beat;

    private const float Beat = 60f / 112f;

    /// <summary>The number of samples of a clip this many seconds long.</summary>
    public static int Length(float seconds) => (int)(seconds * SampleRate);

    /// <summary>A short falling pop for an item landing on a stack.</summary>
    public static float[] StackPop()
    {
        float[] s = Buffer(StackPopSeconds);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            phase += Hz(620f - 3200f * t);
            s[i] = 0.7f * MathF.Sin((float)phase) * Decay(t, 30f);
        }
        return s;
    }

    /// <summary>Two rising bell notes for a purchase.</summary>
    public static float[] PurchaseChime()
    {
        float[] s = Buffer(PurchaseChimeSeconds);
        AddBell(s, 0f, 1318.5f, 0.45f, 7f);
        AddBell(s, 0.11f, 1760f, 0.45f, 6f);
        return Limit(s);
    }

    /// <summary>A falling sweep for money going out.</summary>
    public static float[] Spending()
    {
        float[] s = Buffer(SpendingSeconds);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            phase += Hz(900f - 2200f * t);
            float square = MathF.Sign(MathF.Sin((float)phase)) * 0.25f + MathF.Sin((float)phase) * 0.35f;
            s[i] = square * Decay(t, 12f);
        }
        return s;
    }

    /// <summary>A bright two-note coin for a bill collected.</summary>
    public static float[] Coin()
    {
        float[] s = Buffer(CoinSeconds);
        AddBell(s, 0f, 987.8f, 0.35f, 30f, until: 0.06f);
        AddBell(s, 0.06f, 1318.5f, 0.4f, 14f);
        return Limit(s);
    }

    /// <summary>A dull step on concrete: a low thump under a short click of noise.</summary>
    public static float[] FootstepHard(int variant)
    {
        float[] s = Buffer(FootstepHardSeconds);
        var noise = new NoiseSource(17 + variant * 31);
        float pitch = 95f + 14f * variant;
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            low += 0.35f * (noise.Next() - low);
            s[i] = (0.55f * MathF.Sin(2f * MathF.PI * pitch * t) * Decay(t, 45f)) + 0.5f * low * Decay(t, 70f);
        }
        return s;
    }

    /// <summary>A splash: longer filtered noise with a rising bubble.</summary>
    public static float[] FootstepWater(int variant)
    {
        float[] s = Buffer(FootstepWaterSeconds);
        var noise = new NoiseSource(101 + variant * 57);
        float start = 380f + 60f * variant;
        double phase = 0;
        float band = 0, prev = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            band += 0.5f * (n - band);
            float high = band - prev;
            prev = band;
            phase += Hz(start + 1800f * t);
            float swell = MathF.Min(1f, t / 0.015f) * Decay(t, 16f);
            s[i] = (0.8f * high + 0.2f * MathF.Sin((float)phase) * Decay(t, 25f)) * swell;
        }
        return s;
    }

    /// <summary>
    /// A calm loop of sixteen beats at 112 beats a minute: a soft triangle melody over a bass on
    /// the beat. Its length is a whole number of beats, so it repeats without a seam.
    /// </summary>
    public static float[] BackgroundTune()
    {
        float[] s = Buffer(TuneSeconds);
        // Degrees of C major per half beat; -1 rests.
        int[] melody = [0, 2, 4, 2, 5, 4, 2, -1, 4, 5, 7, 5, 4, 2, 0, -1, 0, 2, 4, 7, 5, 4, 2, 4, 5, 4, 2, 1, 0, -1, 0, -1];
        int[] bass = [0, 0, 5, 5, 3, 3, 4, 4, 0, 0, 5, 5, 3, 4, 0, 0];
        for (int n = 0; n < melody.Length; n++)
        {
            if (melody[n] >= 0) AddNote(s, n * Beat / 2f, Beat / 2f, Degree(melody[n], 72), 0.16f, Triangle);
        }
        for (int n = 0; n < bass.Length; n++)
        {
            AddNote(s, n * Beat, Beat, Degree(bass[n], 48), 0.22f, MathF.Sin);
        }
        return s;
    }

    /// <summary>Scales overlapping notes down so the loudest sample stays below full scale.</summary>
    private static float[] Limit(float[] s)
    {
        float peak = s.Max(MathF.Abs);
        if (peak > 0.9f)
        {
            for (int i = 0; i < s.Length; i++) s[i] *= 0.9f / peak;
        }
        return s;
    }

    private static float[] Buffer(float seconds) => new float[Length(seconds)];

    private static float Time(int sample) => (float)sample / SampleRate;

    private static double Hz(float frequency) => 2.0 * Math.PI * frequency / SampleRate;

    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    private static float Triangle(float phase) => 2f / MathF.PI * MathF.Asin(MathF.Sin(phase));

    private static float Degree(int degree, int rootMidi)
    {
        int[] scale = [0, 2, 4, 5, 7, 9, 11];
        int octave = degree / 7;
        int midi = rootMidi + 12 * octave + scale[degree % 7];
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    private static void AddBell(float[] s, float start, float frequency, float gain, float decay, float until = float.MaxValue)
    {
        int first = (int)(start * SampleRate);
        for (int i = first; i < s.Length; i++)
        {
            float t = Time(i - first);
            if (t > until) break;
            float w = 2f * MathF.PI * frequency * t;
            float attack = MathF.Min(1f, t / 0.003f);
            s[i] += gain * attack * Decay(t, decay) * (MathF.Sin(w) + 0.3f * MathF.Sin(2.76f * w) * Decay(t, decay * 2f));
        }
    }

    private static void AddNote(float[] s, float start, float length, float frequency, float gain, Func<float, float> wave)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), s.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = Time(i);
            // Short fades at both ends keep the notes (and the loop point) free of clicks.
            float fade = MathF.Min(1f, MathF.Min(t / 0.01f, (length - t) / 0.03f));
            s[first + i] += gain * fade * Decay(t, 2.5f) * wave(2f * MathF.PI * frequency * t);
        }
    }
}
