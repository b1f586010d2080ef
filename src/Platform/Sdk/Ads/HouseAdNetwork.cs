namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// The desktop's network: it fills loads with our own house ads after the settings' latency, at the
/// settings' fill rate. An empty ad unit never fills.
/// </summary>
public sealed class HouseAdNetwork(AdServiceSettings settings) : IAdNetwork
{
    private readonly Random random = new();

    public void Load(AdFormat format, string adUnitId, AdRequest request, Action<LoadAdError?> done)
    {
        bool fills = !string.IsNullOrEmpty(adUnitId) && random.NextDouble() < settings.FillRate;
        var error = string.IsNullOrEmpty(adUnitId) ? LoadAdError.EmptyAdUnit() : fills ? null : LoadAdError.NoFillError();
        AdRuntime.Current.After(settings.LoadLatencySeconds, () => done(error));
    }
}
