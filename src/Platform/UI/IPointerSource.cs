namespace OfficeHire.Platform.UI;

/// <summary>Where the event system reads the pointer from; polled once a frame.</summary>
public interface IPointerSource
{
    PointerSample Poll();
}
