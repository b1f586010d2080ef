/*
 * Checks the device facts the platform reports: memory size, opening of web addresses, network
 * reachability and screen brightness. DeviceInfo is static, so tests swap its handler and probe
 * for their own and Dispose puts them back. The class therefore runs in the engine collection,
 * which is not run in parallel with others.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;

namespace OfficeHire.Platform.Tests.Device;

[Collection(EngineCollection.Name)]
public class DeviceInfoTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no handler, probe or
    /// brightness carries over to the next one.
    /// </summary>
    public void Dispose() => DeviceInfo.ResetForTests();

    /// <summary>
    /// The kB figure is divided by 1024 and the fraction dropped: 16318480 / 1024 is 15936.02,
    /// giving 15936. A missing or unreadable total gives null, not 0.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318480 kB\nMemFree:         1045560 kB\n", 15936)]
    [InlineData("MemFree: 10 kB\nMemTotal: 2097152 kB", 2048)]
    [InlineData("MemTotal: 2097151 kB", 2047)] // whole megabytes, rounded down
    [InlineData("MemFree: 10 kB", null)]
    [InlineData("MemTotal: lots kB", null)]
    [InlineData("", null)]
    public void Memory_size_from_meminfo(string text, int? expected) =>
        Assert.Equal(expected, DeviceInfo.ParseMemTotalMb(text));

    [Fact]
    public void Memory_size_of_this_machine_is_positive() => Assert.True(DeviceInfo.systemMemorySize > 0);

    [Theory]
    [InlineData("https://example.com/game?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_urls_reach_the_opener(string? url, bool opened)
    {
        var seen = new List<Uri>();
        // Records the address in place of opening it, so the test starts no browser.
        DeviceInfo.urlHandler = seen.Add;
        using var log = Log.Capture();

        DeviceInfo.OpenURL(url!);

        Assert.Equal(opened, seen.Count == 1);
        // A refused address must leave a warning, not fail silently.
        if (!opened) Assert.True(log.Contains(LogLevel.Warning, "only http and https"));
    }

    [Fact]
    public void Reachability_comes_from_the_probe_and_a_failing_probe_means_offline()
    {
        Assert.Equal(NetworkReachability.ReachableViaLocalArea, DeviceInfo.internetReachability);
        DeviceInfo.reachabilityProbe = () => NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, DeviceInfo.internetReachability);
        // An exception from the probe must not reach the code that reads the property.
        DeviceInfo.reachabilityProbe = () => throw new IOException("no network stack");
        Assert.Equal(NetworkReachability.NotReachable, DeviceInfo.internetReachability);
    }

    [Fact]
    public void Brightness_is_clamped_and_bad_values_are_ignored()
    {
        DeviceInfo.screenBrightness = 0.5f;
        // NaN compares false with both limits, so clamping alone would let it through; the earlier
        // 0.5 has to stay.
        DeviceInfo.screenBrightness = float.NaN;
        Assert.Equal(0.5f, DeviceInfo.screenBrightness);
        DeviceInfo.screenBrightness = 3f;
        Assert.Equal(1f, DeviceInfo.screenBrightness);
    }
}
