using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Services;

namespace OfficeHire.Ads;

/// <summary>What a banner slot shows and which guards its show method applies.</summary>
internal sealed record BannerSlotSpec(BannerSlotId Id, Func<AdSize> Size, AdPosition Position, bool KillSwitch, Func<FirebaseInit, bool>? RemoteSwitch);
