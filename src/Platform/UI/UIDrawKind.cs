namespace OfficeHire.Platform.UI;

public enum UIDrawKind
{
    /// <summary>A filled rectangle (rounded when cornerRadius &gt; 0, with an optional border).</summary>
    Rect,
    /// <summary>A sprite stretched over the rect, tinted by the colour.</summary>
    Image,
    Text,
}
