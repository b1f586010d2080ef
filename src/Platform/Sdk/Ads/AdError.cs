namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>Why an ad did not load or could not be shown.</summary>
public class AdError(int code, string message)
{
    public int Code { get; } = code;

    public string Message { get; } = message;

    public string GetMessage() => Message;

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
