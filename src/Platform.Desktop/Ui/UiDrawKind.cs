namespace OfficeHire.Platform.Desktop.Ui;

/// <summary>What a UI draw item is.</summary>
public enum UiDrawKind { Rect, Image, Text }
