using OfficeHire.Services;

namespace OfficeHire.Content;

/// <summary>
/// The remote-configuration client of the developer scenes that try the ads: its switches are set by
/// hand (every ad allowed, the kill switch off) and it never fetches, so no remote value can turn a
/// banner the test screen asks for off again.
/// </summary>
public sealed class DeveloperRemoteSwitches : FirebaseInit
{
    protected override void Start() { }
}
