using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>A full-screen house ad: the countdown line and the close button the overlay keeps up to date.</summary>
public sealed record HouseAdFullScreenCard(RectTransform Root, Text Countdown, Button Close, Text CloseCaption);
