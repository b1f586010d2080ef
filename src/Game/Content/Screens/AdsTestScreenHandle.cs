using OfficeHire.Ads;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>What the ad test screen builder made.</summary>
public sealed record AdsTestScreenHandle(
    GameObject Root,
    adstesting Testing,
    Button Interstitial,
    Button Rewarded,
    Button Exit,
    GameObject ExitPanel,
    Button Back,
    Button BigBannerToggle,
    Button StartupBannerToggle,
    GameObject BigBanner,
    GameObject StartupBanner);
