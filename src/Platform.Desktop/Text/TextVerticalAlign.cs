namespace OfficeHire.Platform.Desktop.Text;

/// <summary>Vertical placement of a block of text lines inside their rectangle.</summary>
public enum TextVerticalAlign { Top, Middle, Bottom }
