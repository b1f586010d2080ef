namespace OfficeHire.Ads;

/// <summary>The 26 banner slots of the ads component, each a fixed size at a fixed screen position.</summary>
public enum BannerSlotId
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
    RectangleTop,
    RectangleBottom,
    RectangleTopLeft,
    RectangleTopRight,
    RectangleBottomLeft,
    RectangleBottomRight,
    RectangleCenter,
    FullAdaptiveCentre,
    FullAdaptiveTop,
    FullAdaptiveBottom,
    CustomWidthAdaptiveCentre,
    CustomWidthAdaptiveTop,
    CustomWidthAdaptiveTopLeft,
    CustomWidthAdaptiveTopRight,
    CustomWidthAdaptiveBottom,
    CustomWidthAdaptiveBottomLeft,
    CustomWidthAdaptiveBottomRight,
    SmartTop,
    SmartBottom,
}
