/*
 * Holds shared colours as static fields, parsed from hex once when the class is initialised.
 */
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content;

/// <summary>The office's colours; the screens take theirs from the UI palette.</summary>
public static class Palette
{
    public static readonly Color Oak = Color.FromHex("#C8A27A");
    public static readonly Color OffWhite = Color.FromHex("#EDE8E0");
    public static readonly Color Walnut = Color.FromHex("#6B4F3A");
    public static readonly Color Sky = Color.FromHex("#BFD7EA");
    /// <summary>
    /// Taken from UIPalette, so a change there reaches users of this name too.
    /// </summary>
    public static readonly Color Highlight = UIPalette.Highlight;
    public static readonly Color Positive = UIPalette.Positive;
}
