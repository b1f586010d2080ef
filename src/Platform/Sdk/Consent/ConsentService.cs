namespace OfficeHire.Platform.Sdk.Consent;

/// <summary>The consent service the game talks to. The launcher or a test may swap it before the game starts.</summary>
public static class ConsentService
{
    private static IConsentService? current;

    public static IConsentService Current
    {
        get => current ??= new DesktopConsent();
        set => current = value;
    }

    public static void ResetForTests() => current = null;
}
