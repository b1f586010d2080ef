namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>A failed load. Codes: 1 invalid request (no ad unit), 3 no fill.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message)
{
    public const int InvalidRequest = 1;
    public const int NoFill = 3;

    public static LoadAdError NoFillError() => new(NoFill, "No fill.");

    public static LoadAdError EmptyAdUnit() => new(InvalidRequest, "Invalid request: the ad unit id is empty.");
}
