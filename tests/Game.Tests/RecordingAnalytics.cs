using OfficeHire.Platform.Sdk.Analytics;

namespace OfficeHire.Game.Tests;

/// <summary>An analytics client that keeps the events in memory, or throws when told to.</summary>
public sealed class RecordingAnalytics : IAnalyticsClient
{
    public readonly List<string> Events = new();
    public bool? CollectionEnabled;
    public Exception? Failure;

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name) => Record(name);

    public void LogEvent(string name, string parameterName, long parameterValue) => Record($"{name}({parameterName}={parameterValue})");

    private void Record(string entry)
    {
        if (Failure is not null) throw Failure;
        Events.Add(entry);
    }
}
