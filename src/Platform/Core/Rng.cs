namespace OfficeHire.Platform.Core;

/// <summary>A source of random numbers; tests swap in a seeded or scripted one.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}

/// <summary>System.Random behind the shared generator.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random random;

    public SystemRandomSource() => random = new Random();
    public SystemRandomSource(int seed) => random = new Random(seed);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Value => (float)random.NextDouble();
}

/// <summary>The one shared random generator. Game code never seeds it.</summary>
public static class Rng
{
    public static IRandomSource Source { get; set; } = new SystemRandomSource();

    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Source.Value;

    public static float Value => Source.Value;
}
