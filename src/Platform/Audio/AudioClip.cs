using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Audio;

/// <summary>
/// A sound: mono PCM float samples (-1..1) at a sample rate, made in code or read from a file by a backend.
/// A clip made from a file path alone has no samples here; the backend loads it and its length reads 0.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] data;

    private AudioClip(string name, float[] samples, int sampleRate, string? filePath)
    {
        this.name = name ?? "";
        data = samples;
        frequency = sampleRate;
        this.filePath = filePath;
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    public int channels => 1;

    public int samples => data.Length;

    /// <summary>Seconds.</summary>
    public float length => frequency > 0 ? (float)data.Length / frequency : 0f;

    /// <summary>A file for the backend to load instead of samples.</summary>
    public string? filePath { get; }

    public ReadOnlySpan<float> Samples => data;

    /// <summary>A clip from samples. Bad input (no samples, a rate outside 1..192000, non-finite values) is logged and made safe.</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0 || sampleRate > 192_000)
        {
            Log.Error($"Audio clip '{name}': sample rate {sampleRate} is not valid; using 22050");
            sampleRate = 22050;
        }
        if (samples is null)
        {
            Log.Error($"Audio clip '{name}' has no samples");
            samples = Array.Empty<float>();
        }
        var copy = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            copy[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        return new AudioClip(name ?? "", copy, sampleRate, null);
    }

    /// <summary>A clip the backend reads from a file (WAV, OGG, MP3: whatever it supports).</summary>
    public static AudioClip FromFile(string name, string path) =>
        new(name ?? "", Array.Empty<float>(), 0, string.IsNullOrWhiteSpace(path) ? null : path);

    public override string ToString() => $"AudioClip({name}, {length:0.###} s)";
}
