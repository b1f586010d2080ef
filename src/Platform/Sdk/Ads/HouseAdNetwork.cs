using OfficeHire.Platform.Device;

namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// The desktop's network: it fills loads with our own house ads after the settings' latency, at the
/// settings' fill rate. An empty ad unit never fills. While the internet is not reachable (the machine
/// is offline, or the run was started with --offline) every load fails with a network error after the
/// same latency, as a network that cannot be reached fails; once it is reachable again loads fill again.
/// </summary>
public sealed class HouseAdNetwork(AdServiceSettings settings) : IAdNetwork
{
    private readonly Random random = new();

    public void Load(AdFormat format, string adUnitId, AdRequest request, Action<LoadAdError?> done)
    {
        LoadAdError? error;
        if (string.IsNullOrEmpty(adUnitId)) error = LoadAdError.EmptyAdUnit();
        else if (DeviceInfo.internetReachability == NetworkReachability.NotReachable) error = LoadAdError.NoConnection();
        else error = random.NextDouble() < settings.FillRate ? null : LoadAdError.NoFillError();
        AdRuntime.Current.After(settings.LoadLatencySeconds, () => done(error));
    }
}
