/*
 * Tests the clock values that a frame publishes: scaled and unscaled time, the frame count, and
 * the delta seen inside FixedUpdate. Each test moves the host by known amounts and compares Time
 * with sums worked out by hand.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class TimeTests : EngineFixture
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void ScaledTimeFollowsTimeScaleAndUnscaledTimeDoesNot(float scale)
    {
        Host.RunFrames(3, 0.1f);
        Time.timeScale = scale;
        Host.RunFrames(4, 0.1f);

        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(0.1f * scale, Time.deltaTime, 5);
        Assert.Equal(0.7f, Time.unscaledTime, 4);
        // The first three frames ran at scale 1 and only the last four are scaled. At scale 2 this
        // gives 0.3 + 0.8 = 1.1, and at 0 time stops at 0.3.
        Assert.Equal(0.3f + 0.4f * scale, Time.time, 4);
        Assert.Equal(7, Time.frameCount);
    }

    [Fact]
    public void AClockDrivenFrameMeasuresFromTheLastFrameWhateverDroveIt()
    {
        Host.RunFrames(3, 0.1f);
        Host.Clock.Advance(0.05);
        // This frame takes its length from the clock, so the stepped frames before it must have
        // moved the same clock, or the delta would not be 0.05.
        Host.Engine.Frame();
        Assert.Equal(0.05f, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void TimeScaleIsNeverNegative()
    {
        Time.timeScale = -1f;
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void InsideFixedUpdateDeltaTimeIsTheFixedStep()
    {
        var seen = new List<float>();
        Make("f").AddComponent<FixedReader>().Seen = seen;
        Host.Step(0f);
        Host.Step(0.05f);
        // A frame of 0.05 holds two whole steps of 0.02, with 0.01 left over. The reader must see
        // the step and not the frame's own 0.05.
        Assert.Equal(new[] { 0.02f, 0.02f }, seen);
    }

    public sealed class FixedReader : Component
    {
        public List<float> Seen = new();
        protected internal override void FixedUpdate() => Seen.Add(Time.deltaTime);
    }
}
