namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>What a rewarded ad hands out when it has been watched to the end.</summary>
public sealed record Reward(string Type, double Amount);
