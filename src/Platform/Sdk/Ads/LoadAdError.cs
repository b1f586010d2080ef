namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>A failed load. Codes: 1 invalid request (no ad unit), 2 network error (the internet not reachable), 3 no fill.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message)
{
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;

    public static LoadAdError NoFillError() => new(NoFill, "No fill.");

    public static LoadAdError EmptyAdUnit() => new(InvalidRequest, "Invalid request: the ad unit id is empty.");

    public static LoadAdError NoConnection() => new(NetworkError, "Network error: the internet is not reachable.");
}
