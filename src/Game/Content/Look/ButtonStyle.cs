namespace OfficeHire.Content.Look;

/// <summary>The button colours of the game's screens.</summary>
public enum ButtonStyle
{
    Primary,
    Positive,
    Negative,
    Neutral,
}
