namespace OfficeHire.Platform.UI;

public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 for left, centre, right.</summary>
    public static float Horizontal(this TextAnchor a) => ((int)a % 3) * 0.5f;

    /// <summary>0, 0.5 or 1 for upper, middle, lower (Y runs down).</summary>
    public static float Vertical(this TextAnchor a) => ((int)a / 3) * 0.5f;
}
