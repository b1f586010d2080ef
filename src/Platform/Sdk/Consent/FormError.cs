namespace OfficeHire.Platform.Sdk.Consent;

/// <summary>An error the consent service reports to a completion handler.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"{Message} (code {ErrorCode})";
}
