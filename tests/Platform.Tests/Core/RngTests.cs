/*
 * Tests that Rng passes its calls to whatever source is set in Rng.Source, and that a seeded
 * SystemRandomSource repeats its numbers and keeps to its range. Rng.Source is static, so the
 * constructor-time field remembers the source in place and Dispose puts it back after each test.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public sealed class RngTests : IDisposable
{
    private readonly IRandomSource original = Rng.Source;

    /// <summary>Hands out the numbers it was given, in order.</summary>
    private sealed class Scripted(params float[] values) : IRandomSource
    {
        private int next;
        public readonly List<(int, int)> IntCalls = new();

        public int Range(int min, int maxExclusive)
        {
            IntCalls.Add((min, maxExclusive));
            // A fixed answer keeps the result predictable, while IntCalls shows which bounds
            // arrived.
            return min;
        }

        /// <summary>
        /// Wraps round to the first number once the list is used up.
        /// </summary>
        public float Value => values[next++ % values.Length];
    }

    [Fact]
    public void EveryCallGoesThroughTheSwappedSource()
    {
        var s = new Scripted(0f, 0.5f, 1f, 0.25f);
        Rng.Source = s;
        // A float range is worked out from Value: 0 gives -2, 0.5 gives -2 + 0.5 * 8 = 2, and 1
        // gives 6.
        Assert.Equal(-2f, Rng.Range(-2f, 6f));
        Assert.Equal(2f, Rng.Range(-2f, 6f));
        Assert.Equal(6f, Rng.Range(-2f, 6f));
        Assert.Equal(0.25f, Rng.Value);
        Assert.Equal(3, Rng.Range(3, 9));
        // Float ranges must not reach the integer method, so just the one integer call is listed.
        Assert.Equal(new[] { (3, 9) }, s.IntCalls);
    }

    [Fact]
    public void ASeededSourceRepeatsAndStaysInRange()
    {
        Rng.Source = new SystemRandomSource(42);
        var first = Enumerable.Range(0, 200).Select(_ => Rng.Range(0, 7)).ToArray();
        Rng.Source = new SystemRandomSource(42);
        var second = Enumerable.Range(0, 200).Select(_ => Rng.Range(0, 7)).ToArray();
        Assert.Equal(first, second);
        Assert.All(first, n => Assert.InRange(n, 0, 6));
        // Each of the seven values 0 to 6 must turn up within the 200 draws, so a source that
        // misses an end of the range fails.
        Assert.Equal(7, first.Distinct().Count());
        Assert.Equal(5, Rng.Range(5, 5)); // empty range
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(Rng.Value, 0f, 1f));
    }

    public void Dispose() => Rng.Source = original;
}
