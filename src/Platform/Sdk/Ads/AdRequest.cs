namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>One ad request: keywords and extra key/value pairs handed to the network with the load.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();

    public Dictionary<string, string> Extras { get; } = new();
}
