using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// The stand-in ad service: initialisation, the network that fills loads (our house ads by default),
/// the live banners and the one full-screen ad on screen. Everything it reports reaches the game on
/// the main thread, at the start of the next frame at the earliest, never inside the call that caused it.
/// </summary>
public static class MobileAds
{
    private static readonly List<BannerView> banners = new();
    private static IAdNetwork? network;

    /// <summary>Fills the loads; the house network with the shipped settings unless replaced (tests script one).</summary>
    public static IAdNetwork Network
    {
        get => network ??= new HouseAdNetwork(AdServiceSettings.Shipped);
        set => network = value;
    }

    /// <summary>The service's published test ad unit of a format.</summary>
    public static string TestAdUnit(AdFormat format) => AdServiceSettings.Shipped.TestAdUnit(format);

    public static bool IsInitialized { get; private set; }

    /// <summary>Banners created and not destroyed, oldest first.</summary>
    public static IReadOnlyList<BannerView> Banners => banners;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public static FullScreenPresentation? Showing { get; internal set; }

    /// <summary>Starts the service; <paramref name="onComplete"/> gets the status from the next frame on.</summary>
    public static void Initialize(Action<InitializationStatus>? onComplete)
    {
        Raise(() =>
        {
            IsInitialized = true;
            onComplete?.Invoke(new InitializationStatus(new Dictionary<string, bool> { ["HouseAds"] = true }));
        });
    }

    /// <summary>Hands a report to the main thread, to run at the start of the next frame.</summary>
    internal static void Raise(Action report) => MainThread.Post(report);

    internal static void AddBanner(BannerView view) => banners.Add(view);

    internal static void RemoveBanner(BannerView view) => banners.Remove(view);

    /// <summary>Forgets every banner, the ad on screen and the network (tests).</summary>
    public static void ResetForTests()
    {
        banners.Clear();
        Showing = null;
        network = null;
        IsInitialized = false;
        MediatedNetworkMetaData.ResetForTests();
        MediatedNetworkConsent.ResetForTests();
    }
}
