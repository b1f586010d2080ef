namespace OfficeHire.Platform.Sdk.RemoteConfig;

/// <summary>The remote-configuration client the game talks to. The launcher or a test may swap it before the game starts.</summary>
public static class RemoteConfigService
{
    private static IRemoteConfigClient? client;

    /// <summary>The client; the desktop stand-in with its default source until something else is set.</summary>
    public static IRemoteConfigClient Client
    {
        get => client ??= new DesktopRemoteConfig();
        set => client = value;
    }

    public static void ResetForTests() => client = null;
}
