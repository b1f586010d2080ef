namespace OfficeHire.Platform.Sdk.Analytics;

/// <summary>The analytics service. Calls may throw; callers that must not fail catch.</summary>
public interface IAnalyticsClient
{
    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, long parameterValue);
}
