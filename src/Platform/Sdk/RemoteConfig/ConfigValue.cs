namespace OfficeHire.Platform.Sdk.RemoteConfig;

/// <summary>One key's active value as text. A key the source does not define reads as "" and false.</summary>
public readonly record struct ConfigValue(string StringValue)
{
    public static readonly ConfigValue Missing = new("");

    /// <summary>True for "true", "1", "yes" and "on" in any case (surrounding blanks ignored); anything else is false.</summary>
    public bool BooleanValue => ParseBool(StringValue);

    public static bool ParseBool(string? text)
    {
        var t = (text ?? "").Trim();
        return t.Equals("true", StringComparison.OrdinalIgnoreCase) || t == "1"
            || t.Equals("yes", StringComparison.OrdinalIgnoreCase) || t.Equals("on", StringComparison.OrdinalIgnoreCase);
    }
}
