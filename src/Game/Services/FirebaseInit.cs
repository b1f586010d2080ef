using OfficeHire.Platform.Core;

namespace OfficeHire.Services;

/// <summary>
/// The remote switches and analytics as the splash reads them, until the real client is in: it
/// publishes itself, holds the switches it would fetch (all off, no link) and logs events locally.
/// </summary>
public class FirebaseInit : Component
{
    public static FirebaseInit? Instance;

    public string Gamelink = "";
    public bool Gotomainmenu;
    public bool FirstAppopenAd;

    protected override void Awake() => Instance = this;

    public void LogEvent(string name) => Log.Info($"Analytics event: {name}");
}
