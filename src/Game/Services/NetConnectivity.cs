using System.Collections;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.UI;

namespace OfficeHire.Services;

/// <summary>
/// Watches the internet connection: polls the reachability from a routine, keeps the last reported
/// state in <see cref="IsOnline"/>, raises <see cref="OnInternetLost"/> or <see cref="OnInternetRestored"/>,
/// and fades the no-internet popup in while offline and out while online (only its alpha and its
/// input blocking change). The first poll after each enabling reports the state even when unchanged.
/// </summary>
public class NetConnectivity : Component
{
    public const float MinPollInterval = 0.3f;

    public float pollInterval;
    public CanvasGroup? noInternetPopup;
    public float popupFade;
    public readonly UIEvent OnInternetLost = new();
    public readonly UIEvent OnInternetRestored = new();

    /// <summary>The state of the last report of any watcher; true until the first.</summary>
    public static bool IsOnline { get; private set; } = true;

    private Coroutine? _pollRoutine;
    private Coroutine? _fadeRoutine;

    public NetConnectivity()
    {
        pollInterval = 1f;
        popupFade = 0.25f;
    }

    protected override void OnEnable() => _pollRoutine = StartCoroutine(PollRoutine());

    protected override void OnDisable()
    {
        if (_pollRoutine is not null) StopCoroutine(_pollRoutine);
        _pollRoutine = null;
    }

    private WaitForSecondsRealtime? pollWait;

    private IEnumerator PollRoutine()
    {
        bool first = true;
        while (true)
        {
            bool onlineNow = DeviceInfo.internetReachability != NetworkReachability.NotReachable;
            if (first || onlineNow != IsOnline)
            {
                UpdateState(onlineNow);
                first = false;
            }
            // The wait holds only its length: kept while the interval stays, so a poll allocates nothing.
            float seconds = Math.Max(pollInterval, MinPollInterval);
            if (pollWait is null || pollWait.Seconds != seconds) pollWait = new WaitForSecondsRealtime(seconds);
            yield return pollWait;
        }
    }

    private void UpdateState(bool onlineNow)
    {
        IsOnline = onlineNow;
        if (onlineNow)
        {
            Log.Info("[NetConnectivity] Internet restored.");
            OnInternetRestored.Invoke();
        }
        else
        {
            Log.Info("[NetConnectivity] Internet lost.");
            OnInternetLost.Invoke();
        }
        FadePopup(!onlineNow);
    }

    private void FadePopup(bool show)
    {
        if (!IsAlive(noInternetPopup)) return;
        if (_fadeRoutine is not null) StopCoroutine(_fadeRoutine);
        _fadeRoutine = StartCoroutine(FadeRoutine(show));
    }

    private IEnumerator FadeRoutine(bool show)
    {
        var popup = noInternetPopup!;
        float start = popup.alpha, end = show ? 1f : 0f, t = 0f;
        popup.blocksRaycasts = show;
        while (t < popupFade)
        {
            t += Time.unscaledDeltaTime;
            popup.alpha = start + (end - start) * Math.Clamp(t / popupFade, 0f, 1f);
            yield return null;
        }
        popup.alpha = end;
    }

    internal static void ResetForTests() => IsOnline = true;
}
