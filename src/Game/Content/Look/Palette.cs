/*
 * Supplies the colours that UiKit and Furniture read while they build screens and office pieces.
 * Most values are hex strings with an optional alpha; a few are given as float channels or taken
 * from the platform's white. Entries stand alone even where two share a hex value, so changing
 * Primary leaves DeveloperTeam, also #2563EB, as it was. Button colours come in threes (rest,
 * hover, pressed), which UiKit.Colors packs into a ColorBlock with the rest colour at half alpha
 * as the fourth value.
 */
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Content.Look;

/// <summary>Every colour of the game, screens and office, defined once.</summary>
public static class Palette
{
    // Screens.
    public static readonly Color Panel = Color.FromHex("#1F2937", 0.92f);
    /// <summary>
    /// Default border of UiKit.Panel and outline of the slider track, so a change shows on both.
    /// </summary>
    public static readonly Color PanelBorder = Color.FromHex("#374151");
    /// <summary>
    /// Default label colour, and also the fill of the slider handle.
    /// </summary>
    public static readonly Color TextMain = Color.FromHex("#F9FAFB");
    public static readonly Color TextSecondary = Color.FromHex("#9CA3AF");
    /// <summary>
    /// Besides buttons, this fills a switched-on toggle and the slider up to its value.
    /// UiKit.Colors also falls back to this trio for a style it does not list.
    /// </summary>
    public static readonly Color Primary = Color.FromHex("#2563EB");
    public static readonly Color PrimaryHover = Color.FromHex("#1D4ED8");
    public static readonly Color PrimaryPressed = Color.FromHex("#1E40AF");
    public static readonly Color Positive = Color.FromHex("#16A34A");
    public static readonly Color PositiveHover = Color.FromHex("#15803D");
    public static readonly Color PositivePressed = Color.FromHex("#166534");
    public static readonly Color Negative = Color.FromHex("#DC2626");
    public static readonly Color NegativeHover = Color.FromHex("#B91C1C");
    public static readonly Color NegativePressed = Color.FromHex("#991B1B");
    public static readonly Color Highlight = Color.FromHex("#F59E0B");
    public static readonly Color Neutral = Color.FromHex("#374151");
    /// <summary>
    /// Lighter than the rest colour, unlike the blue, green and red trios, which darken on hover;
    /// pressing then goes darker than rest.
    /// </summary>
    public static readonly Color NeutralHover = Color.FromHex("#4B5563");
    public static readonly Color NeutralPressed = Color.FromHex("#1F2937");
    public static readonly Color Cell = Color.FromHex("#273445");
    /// <summary>
    /// Follows the neutral pattern: lighter on hover, darker when pressed.
    /// </summary>
    public static readonly Color CellHover = Color.FromHex("#334155");
    public static readonly Color CellPressed = Color.FromHex("#1E293B");
    /// <summary>
    /// Same RGB as Backdrop but 60 percent opaque, so the panel underneath still shows through the
    /// slider track.
    /// </summary>
    public static readonly Color Inset = Color.FromHex("#111827", 0.6f);
    public static readonly Color Backdrop = Color.FromHex("#111827");
    public static readonly Color NoticeFill = Color.FromHex("#78350F", 0.92f);
    /// <summary>
    /// Partly transparent, so the screen behind a dialog stays visible but dimmed.
    /// </summary>
    public static readonly Color Veil = Color.FromHex("#000000", 0.55f);
    public static readonly Color Coin = Color.FromHex("#FBBF24");
    public static readonly Color CoinRim = Color.FromHex("#B45309");

    // The office.
    public static readonly Color Oak = Color.FromHex("#C8A27A");
    public static readonly Color OffWhite = Color.FromHex("#EDE8E0");
    public static readonly Color Walnut = Color.FromHex("#6B4F3A");
    public static readonly Color Sky = Color.FromHex("#BFD7EA");

    // The office's furniture and fittings.
    public static readonly Color OfficeCeiling = Color.FromHex("#F7F5F0");
    public static readonly Color OfficeSkirting = Color.FromHex("#6B4F3A");
    public static readonly Color WindowGlass = Color.FromHex("#A7C9E8");
    public static readonly Color WindowFrame = Color.FromHex("#374151");
    public static readonly Color DeveloperTeam = Color.FromHex("#2563EB");
    public static readonly Color DesignerTeam = Color.FromHex("#7C3AED");
    public static readonly Color AnimatorTeam = Color.FromHex("#EA580C");
    public static readonly Color QATeam = Color.FromHex("#0D9488");
    public static readonly Color ArtistTeam = Color.FromHex("#DB2777");
    public static readonly Color ASOTeam = Color.FromHex("#16A34A");
    public static readonly Color ProjectManagerTeam = Color.FromHex("#475569");
    public static readonly Color DeskTop = Color.FromHex("#E7DCCB");
    /// <summary>
    /// Colours desk legs and modesty panels, and the coffee table's leg too.
    /// </summary>
    public static readonly Color DeskFrame = Color.FromHex("#4B5563");
    public static readonly Color Bezel = Color.FromHex("#111827");
    /// <summary>
    /// Used by Workstation when its caller passes no screen colour; Computer then adds a glow.
    /// </summary>
    public static readonly Color Screen = Color.FromHex("#60A5FA");
    public static readonly Color Keyboard = Color.FromHex("#374151");
    public static readonly Color ChairBase = Color.FromHex("#1F2937");
    /// <summary>
    /// Shared beyond plants: the coffee table's top and the water cooler's body use it too.
    /// </summary>
    public static readonly Color PlantPot = Color.FromHex("#F3F4F6");
    public static readonly Color Leaves = Color.FromHex("#3F8F4A");
    public static readonly Color LeavesLight = Color.FromHex("#4CA35A");
    public static readonly Color ShelfWood = Color.FromHex("#8B6A4E");
    public static readonly Color CoolerBottle = Color.FromHex("#93C5FD");
    /// <summary>
    /// Bookshelf puts the six book colours in an array in this order and picks index (i + shelf *
    /// 2) % 6. On shelf 1, run 2 gives index 4, purple, so reordering that array recolours the
    /// shelves.
    /// </summary>
    public static readonly Color BookRed = Color.FromHex("#DC2626");
    public static readonly Color BookBlue = Color.FromHex("#2563EB");
    public static readonly Color BookAmber = Color.FromHex("#F59E0B");
    public static readonly Color BookGreen = Color.FromHex("#16A34A");
    public static readonly Color BookPurple = Color.FromHex("#7C3AED");
    public static readonly Color BookWhite = Color.FromHex("#F9FAFB");
    public static readonly Color SocialChair = Color.FromHex("#F59E0B");
    public static readonly Color SocialScreen = Color.FromHex("#F472B6");
    public static readonly Color SocialScreenSecond = Color.FromHex("#38BDF8");
    public static readonly Color SignFace = Color.FromHex("#1F2937");
    public static readonly Color InterviewerChair = Color.FromHex("#1F2937");
    public static readonly Color InterviewChair = Color.FromHex("#3B82F6");
    public static readonly Color DoorHandle = Color.FromHex("#D1D5DB");
    public static readonly Color DoorMat = Color.FromHex("#4B5563");
    public static readonly Color PodRug = Color.FromHex("#D8CFC2");
    public static readonly Color LoungeRug = Color.FromHex("#9CA3AF");
    public static readonly Color Sofa = Color.FromHex("#2F6F6A");
    public static readonly Color MeetingChair = Color.FromHex("#64748B");
    public static readonly Color WhiteboardFrame = Color.FromHex("#9CA3AF");
    public static readonly Color NoteYellow = Color.FromHex("#FDE68A");
    public static readonly Color NoteBlue = Color.FromHex("#BFDBFE");
    public static readonly Color PictureAmber = Color.FromHex("#F59E0B");
    public static readonly Color PictureBlue = Color.FromHex("#2563EB");
    public static readonly Color PicturePink = Color.FromHex("#DB2777");
    public static readonly Color Lamp = Color.white;
    /// <summary>
    /// Float channels from 0 to 1; blue is lowest, which gives a slightly warm white.
    /// </summary>
    public static readonly Color Sunlight = new(1f, 0.97f, 0.92f);
    /// <summary>
    /// Blue is slightly above red and green, a cool grey against the warm sunlight.
    /// </summary>
    public static readonly Color OfficeAmbient = new(0.6f, 0.6f, 0.62f);

    // The on-screen controls.
    public static readonly Color StickBase = Color.FromHex("#1F2937", 0.45f);
    /// <summary>
    /// Opacity rises from base (0.45) to ring (0.5) to handle (0.8), so the handle stands out most.
    /// </summary>
    public static readonly Color StickRing = Color.FromHex("#F9FAFB", 0.5f);
    public static readonly Color StickHandle = Color.FromHex("#F9FAFB", 0.8f);
    /// <summary>
    /// Alpha 0 makes the black invisible.
    /// </summary>
    public static readonly Color Clear = Color.FromHex("#000000", 0f);

    // House ads: a warm paper card in the office's wood colours.
    public static readonly Color AdCard = Color.FromHex("#FFF7ED");
    /// <summary>
    /// Dark because the card is light; the near-white TextMain would hardly show on it.
    /// </summary>
    public static readonly Color AdCardText = Color.FromHex("#1F2937");
    /// <summary>
    /// More opaque than Veil (0.7 against 0.55), so it hides more of what lies behind.
    /// </summary>
    public static readonly Color AdVeil = Color.FromHex("#000000", 0.7f);
}
