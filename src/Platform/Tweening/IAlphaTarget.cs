namespace OfficeHire.Platform.Tweening;

/// <summary>Anything with an alpha that a fade can drive (a canvas group, an image).</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
