using OfficeHire.Ads;
using OfficeHire.Content;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Services;

namespace OfficeHire.Game.Tests.Ads;

/// <summary>
/// An ads component built as the splash builds it, on a scripted ad network that answers each load
/// only when told, with remote switches that allow every ad, on a machine of 4096 MB.
/// </summary>
public abstract class AdsFixture : GameFixture
{
    protected AdsFixture()
    {
        Network = new ScriptedAdNetwork();
        MobileAds.Network = Network;
        DeviceInfo.systemMemorySize = 4096;
        Remote = AllowAll(new GameObject("Remote").AddComponent<FirebaseInit>());
        FirebaseInit.Instance = Remote;
    }

    protected ScriptedAdNetwork Network { get; }
    protected FirebaseInit Remote { get; }
    protected AdsManager Ads { get; private set; } = null!;

    protected static string TestUnit(AdFormat format) => MobileAds.TestAdUnit(format);

    protected static FirebaseInit AllowAll(FirebaseInit remote)
    {
        foreach (var field in typeof(FirebaseInit).GetFields().Where(f => f.FieldType == typeof(bool) && !f.IsStatic))
            field.SetValue(remote, true);
        remote.disablealladss = false;
        return remote;
    }

    /// <summary>The splash's ads component; <paramref name="edit"/> changes its editor values before it starts.</summary>
    protected AdsManager CreateAds(Action<AdsManager>? edit = null)
    {
        Ads = EngineObject.Instantiate<AdsManager>(new Template("AdsManager", () =>
        {
            var go = AdsContent.BuildAdsManager();
            edit?.Invoke(go.GetComponent<AdsManager>()!);
            return go;
        }))!;
        return Ads;
    }

    /// <summary>Creates the component and runs until the ad service has reported it is ready (no ad loaded yet).</summary>
    protected AdsManager StartAds(Action<AdsManager>? edit = null)
    {
        CreateAds(edit);
        Host.Step(); // Start: initialisation asked
        Host.Step(); // the service reports ready; the load schedule begins
        return Ads;
    }

    /// <summary>Runs every scheduled load and fills each, so every full-screen ad is ready.</summary>
    protected void LoadEverything()
    {
        Host.RunFor(7.1f);
        Network.SucceedAll();
        Host.Step();
    }

    /// <summary>Calls a method of the component by name, through the engine's delayed calls, as the schedule does.</summary>
    protected void CallByName(string method)
    {
        Ads.Invoke(method, 0f);
        Host.Step();
    }

    protected int Requests(AdFormat format) => Network.Requests.Count(r => r.Format == format);

    /// <summary>Closes the full-screen ad on screen once its close button works, and lets the closed event arrive.</summary>
    protected void CloseShownAd()
    {
        var shown = MobileAds.Showing ?? throw new InvalidOperationException("no ad on screen");
        Host.RunUntil(() => shown.CanClose, 3f);
        Assert.True(shown.Close());
        Host.Step();
    }
}
