using OfficeHire.Platform.Core;

namespace OfficeHire.Services;

/// <summary>
/// The remote switches as the ads read them. Only the fields for now: the client that fetches and
/// publishes them replaces this class.
/// </summary>
public class FirebaseInit : Component
{
    public static FirebaseInit? Instance;

    public string Gamelink = "";
    public bool Gotomainmenu;
    public bool showRewardedadsbtn;
    public bool showadaptive;
    public bool showAppopenad;
    public bool showBigBanner;
    public bool showBottomLeftBanner;
    public bool showBottomRightBanner;
    public bool showIntertital;
    public bool showsmartbannertop;
    public bool showsmartbannerbottom;
    public bool showtopBanner;
    public bool showTopLeftBanner;
    public bool showtopRightBanner;
    public bool showtopTwobanner;
    public bool showAdaptiveInsted;
    public bool ingameinterstitial;
    public bool appopenafterinterstitial;
    public bool disablealladss;
    public float RegularGamePlayAdTimeString;
    public float uploadedversion;
    public bool FirstAppopenAd;
}
