using OfficeHire.Platform.Sdk.Ads;

namespace OfficeHire.Ads;

/// <summary>
/// One banner slot: its current banner, whether that banner's last load succeeded, and whether it
/// is meant to be on screen. The load events write both flags; the slot's hide group clears Showing.
/// </summary>
public sealed class BannerSlot
{
    public BannerView? View;
    public bool Loaded;
    public bool Showing;
}
