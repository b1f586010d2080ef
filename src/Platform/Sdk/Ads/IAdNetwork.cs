namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// Decides whether a load brings an ad. It may answer on any thread, at any later time; the service
/// hands the answer to the game on the main thread, from the next frame on.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Answers a load: <paramref name="done"/> with null for an ad, or with the error.</summary>
    void Load(AdFormat format, string adUnitId, AdRequest request, Action<LoadAdError?> done);
}
