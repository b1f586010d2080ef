namespace OfficeHire.Platform.Desktop.Ui;

/// <summary>Something that puts the UI of the frame into the UI pass's list, back to front.</summary>
public interface IUiSource
{
    /// <param name="items">The frame's list (cleared before the first source).</param>
    /// <param name="width">Window width in pixels.</param>
    /// <param name="height">Window height in pixels.</param>
    void Collect(List<UiDrawItem> items, int width, int height);
}
