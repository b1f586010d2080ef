using OfficeHire.Content.Look;
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>
/// Draws what the desktop ad service has on screen: a house-ad card for each banner that is up, at
/// its position, and the full-screen card of the ad being shown, whose close button closes it.
/// Sits on an overlay canvas above every scene's own and is kept across scenes.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public static HouseAdOverlay? instance;

    private readonly Dictionary<BannerView, HouseAdBannerCard> banners = new();
    private FullScreenPresentation? shown;
    private HouseAdFullScreenCard? card;

    /// <summary>The overlay, created on its own canvas when there is none yet.</summary>
    public static HouseAdOverlay Ensure()
    {
        if (IsAlive(instance)) return instance!;
        var canvas = UiKit.Canvas("House Ads", HouseAdCards.OverlaySortingOrder);
        DontDestroyOnLoad(canvas);
        instance = canvas.AddComponent<HouseAdOverlay>();
        return instance;
    }

    protected override void LateUpdate()
    {
        SyncBanners();
        SyncFullScreen();
    }

    private void SyncBanners()
    {
        foreach (var view in banners.Keys.Where(v => v.IsDestroyed).ToList())
        {
            Destroy(banners[view].Root.gameObject);
            banners.Remove(view);
        }
        var canvasSize = GetComponent<Canvas>()!.size;
        foreach (var view in MobileAds.Banners)
        {
            if (!view.IsOnScreen)
            {
                if (banners.TryGetValue(view, out var hidden)) hidden.Root.gameObject.SetActive(false);
                continue;
            }
            var (topLeft, size) = view.Place(canvasSize);
            if (!banners.TryGetValue(view, out var shownCard) || shownCard.Root.sizeDelta != size)
            {
                if (shownCard is not null) Destroy(shownCard.Root.gameObject);
                shownCard = HouseAdCards.Banner(transform, size);
                banners[view] = shownCard;
            }
            shownCard.Root.anchoredPosition = topLeft;
            shownCard.Root.gameObject.SetActive(true);
        }
    }

    private void SyncFullScreen()
    {
        var now = MobileAds.Showing;
        if (now != shown)
        {
            if (card is not null) Destroy(card.Root.gameObject);
            card = null;
            shown = now;
            if (now is not null)
            {
                card = HouseAdCards.FullScreen(transform, now.Format);
                card.Close.onClick.AddListener(() => now.Close());
            }
        }
        if (card is null || shown is null) return;
        // The full-screen card draws over the banners, as the phone's would.
        card.Root.transform.SetAsLastSibling();
        card.Close.interactable = shown.CanClose;
        switch (shown.Format)
        {
            case AdFormat.Interstitial:
                card.Countdown.text = shown.CanClose ? "" : $"You can close this ad in {MathF.Ceiling(shown.SecondsLeft):0}";
                break;
            case AdFormat.Rewarded or AdFormat.RewardedInterstitial:
                card.Countdown.text = shown.RewardEarned ? "Reward earned!" : $"Reward in {MathF.Ceiling(shown.SecondsLeft):0} s";
                card.CloseCaption.text = shown.RewardEarned ? "Close" : "Skip";
                break;
        }
    }
}
