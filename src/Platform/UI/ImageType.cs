namespace OfficeHire.Platform.UI;

public enum ImageType
{
    /// <summary>Fills the whole rect.</summary>
    Simple,
    /// <summary>Fills the left part of the rect, fillAmount of its width (bars).</summary>
    Filled,
}
