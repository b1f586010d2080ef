using OfficeHire.Platform.Core;

namespace OfficeHire.Game.Tests;

/// <summary>
/// Answers integer and float draws from a script first (each value clamped into the asked range), then from a
/// seeded generator. Records every range asked for.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> script = new();
    private readonly Random fallback;

    public ScriptedRandom(int seed = 1234, params int[] values)
    {
        fallback = new Random(seed);
        foreach (var v in values) script.Enqueue(v);
    }

    public List<(int Min, int Max)> Asked { get; } = new();

    public void Enqueue(params int[] values)
    {
        foreach (var v in values) script.Enqueue(v);
    }

    public int Range(int min, int maxExclusive)
    {
        Asked.Add((min, maxExclusive));
        if (maxExclusive <= min) return min;
        if (script.Count > 0) return Math.Clamp(script.Dequeue(), min, maxExclusive - 1);
        return fallback.Next(min, maxExclusive);
    }

    private readonly Queue<float> values = new();

    /// <summary>Values that the next float draws answer, in order.</summary>
    public void EnqueueValues(params float[] draws)
    {
        foreach (var v in draws) values.Enqueue(v);
    }

    public float Value => values.Count > 0 ? values.Dequeue() : (float)fallback.NextDouble();
}
