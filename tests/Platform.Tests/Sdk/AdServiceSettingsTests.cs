/*
 * Checks the ad settings in three ways: the shipped settings must be complete, broken JSON must be
 * refused with a telling message, and ad unit ids must match a fixed form. The broken cases share
 * one valid block of units, which each row uses whole or with a single id altered.
 */
using OfficeHire.Platform.Sdk.Ads;

namespace OfficeHire.Platform.Tests.Sdk;

public sealed class AdServiceSettingsTests
{
    /// <summary>
    /// Only the members, without the outer braces, because the test rows supply those around their
    /// placeholder.
    /// </summary>
    private const string Units = """
        "Banner": "ca-app-pub-7357000000000000/1000000001",
        "Interstitial": "ca-app-pub-7357000000000000/1000000002",
        "RewardedInterstitial": "ca-app-pub-7357000000000000/1000000003",
        "Rewarded": "ca-app-pub-7357000000000000/1000000004",
        "AppOpen": "ca-app-pub-7357000000000000/1000000005"
        """;

    [Fact]
    public void The_shipped_file_publishes_a_well_formed_test_unit_for_every_format()
    {
        var shipped = AdServiceSettings.Shipped;
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var id = shipped.TestAdUnit(format);
            // The prefix has 11 characters, followed by 16 digits, a slash and 10 digits: 11 + 16
            // + 1 + 10 = 38.
            Assert.Equal(38, id.Length);
            Assert.True(AdServiceSettings.IsWellFormedAdUnit(id), id);
        }
        Assert.InRange(shipped.FillRate, 0f, 1f);
    }

    /// <summary>
    /// The second value is a fragment of the expected message. Each row breaks one thing, so the
    /// fragment shows which check fired; the row with only a Banner unit is stopped at
    /// Interstitial.
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("""{"loadLatencySeconds": 1, "fillRate": 1}""", "testAdUnits")]
    [InlineData("""{"testAdUnits": {"Banner": "ca-app-pub-7357000000000000/1000000001"}, "loadLatencySeconds": 1, "fillRate": 1}""", "no test ad unit for Interstitial")]
    [InlineData("""{"testAdUnits": {UNITS}, "loadLatencySeconds": -1, "fillRate": 1}""", "loadLatencySeconds")]
    [InlineData("""{"testAdUnits": {UNITS}, "loadLatencySeconds": 1, "fillRate": 1.5}""", "fillRate")]
    [InlineData("""{"testAdUnits": {UNITS}, "loadLatencySeconds": 1}""", "fillRate")]
    [InlineData("""{"testAdUnits": {BADUNIT}, "loadLatencySeconds": 1, "fillRate": 1}""", "not well formed")]
    [InlineData("""{"testAdUnits": {SAMEUNIT}, "loadLatencySeconds": 1, "fillRate": 1}""", "share")]
    public void A_broken_settings_file_says_what_is_wrong(string json, string message)
    {
        // BADUNIT shortens the Rewarded id, and SAMEUNIT gives AppOpen the Banner id. Neither
        // placeholder contains the text UNITS, so this first replacement leaves them alone.
        json = json.Replace("UNITS", Units)
            .Replace("BADUNIT", Units.Replace("ca-app-pub-7357000000000000/1000000004", "ca-app-pub-7357/1"))
            .Replace("SAMEUNIT", Units.Replace("1000000005", "1000000001"));
        var e = Assert.Throws<InvalidDataException>(() => AdServiceSettings.Parse(json));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The second row is one digit short before the slash, and the third has a tilde where the
    /// slash belongs.
    /// </summary>
    [Theory]
    [InlineData("ca-app-pub-1234567890123456/1234567890", true)]
    [InlineData("ca-app-pub-123456789012345/1234567890", false)]
    [InlineData("ca-app-pub-1234567890123456~1234567890", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Ad_units_have_the_services_form(string? id, bool wellFormed) => Assert.Equal(wellFormed, AdServiceSettings.IsWellFormedAdUnit(id));
}
