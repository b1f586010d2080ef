namespace OfficeHire.Content.Look;

/// <summary>Type sizes and spacing of the game's screens, at the 1280x720 reference.</summary>
public static class TypeScale
{
    public const float Title = 34f;
    public const float Heading = 26f;
    public const float Body = 20f;
    public const float Small = 16f;

    /// <summary>Text never touches a panel edge.</summary>
    public const float Padding = 16f;
    public const float Spacing = 12f;

    public const float PanelRadius = 12f;
    public const float PanelBorderWidth = 1f;
    public const float ButtonRadius = 10f;
}
