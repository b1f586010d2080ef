using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>A banner drawn as our own house ad: its root is placed and sized by the overlay.</summary>
public sealed record HouseAdBannerCard(RectTransform Root);
