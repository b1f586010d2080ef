namespace OfficeHire.Platform.Desktop.Text;

/// <summary>Horizontal placement of text lines inside their rectangle.</summary>
public enum TextAlign { Left, Center, Right }
