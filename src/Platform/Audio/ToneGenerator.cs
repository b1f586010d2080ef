namespace OfficeHire.Platform.Audio;

/// <summary>
/// The game's sounds when no file is present, synthesised from sines and triangles with envelopes.
/// All of them are quiet on purpose: peaks stay well below full scale.
/// </summary>
public static class ToneGenerator
{
    public const int SampleRate = 22050;

    /// <summary>A short soft tick for buttons.</summary>
    public static AudioClip Click()
    {
        var s = new float[(int)(0.045f * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = MathF.Exp(-t * 120f);
            s[i] = 0.35f * env * (Sine(1800f, t) * 0.7f + Sine(900f, t) * 0.3f);
        }
        return AudioClip.Create("Click", s, SampleRate);
    }

    /// <summary>A two-note rising chime.</summary>
    public static AudioClip Notification()
    {
        var s = new float[(int)(0.6f * SampleRate)];
        AddNote(s, 0f, 0.45f, 880.00f, 0.25f);  // A5
        AddNote(s, 0.12f, 0.48f, 1318.5f, 0.22f); // E6
        return AudioClip.Create("Notification", s, SampleRate);
    }

    /// <summary>Two soft footfalls a second, made to loop.</summary>
    public static AudioClip Footsteps()
    {
        var s = new float[SampleRate];
        var rng = new Random(7);
        foreach (float start in new[] { 0f, 0.5f })
        {
            int from = (int)(start * SampleRate);
            int n = (int)(0.09f * SampleRate);
            float low = 0f;
            for (int i = 0; i < n && from + i < s.Length; i++)
            {
                float t = (float)i / SampleRate;
                // Filtered noise with a thump under it.
                low += ((float)rng.NextDouble() * 2f - 1f - low) * 0.15f;
                float env = MathF.Exp(-t * 45f) * MathF.Min(1f, t * 400f);
                s[from + i] += env * (0.35f * low + 0.25f * Sine(90f - t * 200f, t));
            }
        }
        return AudioClip.Create("Footsteps", s, SampleRate);
    }

    /// <summary>Eight seconds of a slow chord progression (C, Am, F, G), soft pads with a light melody; loops cleanly.</summary>
    public static AudioClip MusicLoop()
    {
        const float chordSeconds = 2f;
        float[][] chords =
        {
            new[] { 261.63f, 329.63f, 392.00f }, // C
            new[] { 220.00f, 261.63f, 329.63f }, // Am
            new[] { 174.61f, 220.00f, 261.63f }, // F
            new[] { 196.00f, 246.94f, 293.66f }, // G
        };
        float[] melody = { 523.25f, 659.25f, 587.33f, 523.25f, 440.00f, 523.25f, 587.33f, 493.88f };
        var s = new float[(int)(chords.Length * chordSeconds * SampleRate)];
        for (int c = 0; c < chords.Length; c++)
        {
            foreach (float f in chords[c])
                AddPad(s, c * chordSeconds, chordSeconds, f, 0.05f);
            AddPad(s, c * chordSeconds, chordSeconds, chords[c][0] / 2f, 0.06f);
        }
        for (int m = 0; m < melody.Length; m++)
            AddNote(s, m * 1f, 0.9f, melody[m], 0.05f);
        return AudioClip.Create("Music", s, SampleRate);
    }

    /// <summary>A plain sine tone with short fades, for tests and placeholders.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float amplitude = 0.2f)
    {
        var s = new float[Math.Max(0, (int)(seconds * SampleRate))];
        float fade = Math.Min(0.01f, seconds / 4f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = Math.Min(1f, Math.Min(t / fade, (seconds - t) / fade));
            s[i] = amplitude * env * Sine(frequency, t);
        }
        return AudioClip.Create(name, s, SampleRate);
    }

    private static float Sine(float f, float t) => MathF.Sin(2f * MathF.PI * f * t);

    private static float Triangle(float f, float t)
    {
        float p = f * t - MathF.Floor(f * t);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>A bell-like note: fast attack, exponential decay.</summary>
    private static void AddNote(float[] s, float start, float seconds, float f, float amp)
    {
        int from = (int)(start * SampleRate);
        int n = (int)(seconds * SampleRate);
        for (int i = 0; i < n && from + i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 5f) * MathF.Min(1f, (seconds - t) * 50f);
            s[from + i] += amp * env * (Sine(f, t) + 0.25f * Sine(2f * f, t));
        }
    }

    /// <summary>A soft triangle pad that swells in and out, so chords join without clicks.</summary>
    private static void AddPad(float[] s, float start, float seconds, float f, float amp)
    {
        int from = (int)(start * SampleRate);
        int n = (int)(seconds * SampleRate);
        for (int i = 0; i < n && from + i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = MathF.Sin(MathF.PI * t / seconds);
            s[from + i] += amp * env * (0.6f * Triangle(f, t) + 0.4f * Sine(f, t));
        }
    }
}
