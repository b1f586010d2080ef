/*
 * Pins how Color reads hex text, writes it back and blends two colours. Malformed text must yield
 * white and an error in the log, not an exception.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.Tests.Rendering;

[Collection(EngineCollection.Name)]
public class ColorTests
{
    /// <summary>
    /// Six digits take alpha from the argument. In the eight-digit row the last pair supplies it:
    /// hex 80 is 128, so 128 / 255 with an argument of 1.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 1f, 128 / 255f, 0f, 1f)]
    [InlineData("336699", 0.5f, 0.2f, 0.4f, 0.6f, 0.5f)]
    [InlineData("#00000080", 1f, 0f, 0f, 0f, 128 / 255f)]
    public void From_hex(string hex, float alpha, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex, alpha);
        Assert.Equal(r, c.r, 1e-6f);
        Assert.Equal(g, c.g, 1e-6f);
        Assert.Equal(b, c.b, 1e-6f);
        Assert.Equal(a, c.a, 1e-6f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void Bad_hex_is_white_and_logged(string hex)
    {
        using var log = Log.Capture();
        Assert.Equal(Color.white, Color.FromHex(hex));
        Assert.True(log.Contains(LogLevel.Error, "not a colour"));
    }

    [Fact]
    public void Lerp_clamps_and_hex_round_trips()
    {
        // The second blend passes 3, which is held at 1 and so lands on the end colour.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.black, Color.white, 0.5f));
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 3f));
        Assert.Equal("#FF800040", Color.FromHex("#FF800040").ToHex());
    }
}
