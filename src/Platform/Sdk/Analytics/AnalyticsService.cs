namespace OfficeHire.Platform.Sdk.Analytics;

/// <summary>The analytics client the game talks to. The launcher or a test may swap it before the game starts.</summary>
public static class AnalyticsService
{
    private static IAnalyticsClient? client;

    /// <summary>The client; the desktop stand-in writing into the preferences' folder (nowhere when they live in memory) until something else is set.</summary>
    public static IAnalyticsClient Client
    {
        get => client ??= new DesktopAnalytics(DesktopAnalytics.DefaultDirectory);
        set => client = value;
    }

    public static void ResetForTests() => client = null;
}
