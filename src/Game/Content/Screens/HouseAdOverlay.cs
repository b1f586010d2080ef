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
    private readonly List<BannerView> gone = new();
    private HouseAdFullScreenCard? countedCard;
    private int countedSeconds;
    private bool countedDone;
    private FullScreenPresentation? shown;
    private HouseAdFullScreenCard? card;
    // One card per kind of ad, hidden between shows and shown again for the next ad of its kind.
    private readonly Dictionary<AdFormat, HouseAdFullScreenCard> fullScreenCards = new();
    private Action? closeShown;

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
        // Without LINQ or a copy: this runs every frame.
        foreach (var (view, bannerCard) in banners)
        {
            if (!view.IsDestroyed) continue;
            gone.Add(view);
            Destroy(bannerCard.Root.gameObject);
        }
        foreach (var view in gone) banners.Remove(view);
        gone.Clear();
        var canvasSize = GetComponent<Canvas>()!.size;
        var views = MobileAds.Banners;
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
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

    /// <summary>The card of the ad's kind, made at its first show; its close button closes the ad shown.</summary>
    private HouseAdFullScreenCard CardFor(FullScreenPresentation presentation)
    {
        if (!fullScreenCards.TryGetValue(presentation.Format, out var made) || made.Root.gameObject.IsDestroyed)
        {
            made = HouseAdCards.FullScreen(transform, presentation.Format);
            closeShown ??= () => shown?.Close();
            made.Close.onClick.AddListener(closeShown);
            fullScreenCards[presentation.Format] = made;
        }
        made.Root.gameObject.SetActive(true);
        return made;
    }

    private void SyncFullScreen()
    {
        var now = MobileAds.Showing;
        if (now != shown)
        {
            if (card is not null && !card.Root.gameObject.IsDestroyed) card.Root.gameObject.SetActive(false);
            card = null;
            countedCard = null; // a card shown again writes its texts afresh
            shown = now;
            if (now is not null) card = CardFor(now);
        }
        if (card is null || shown is null) return;
        // The full-screen card draws over the banners, as the phone's would.
        card.Root.transform.SetAsLastSibling();
        card.Close.interactable = shown.CanClose;
        // The texts change once a second: written only then, so the frames between allocate nothing.
        int seconds = (int)MathF.Ceiling(shown.SecondsLeft);
        bool done = shown.Format == AdFormat.Interstitial ? shown.CanClose : shown.RewardEarned;
        if (card == countedCard && seconds == countedSeconds && done == countedDone) return;
        countedCard = card;
        countedSeconds = seconds;
        countedDone = done;
        switch (shown.Format)
        {
            case AdFormat.Interstitial:
                card.Countdown.text = shown.CanClose ? "" : $"You can close this ad in {seconds}";
                break;
            case AdFormat.Rewarded or AdFormat.RewardedInterstitial:
                card.Countdown.text = shown.RewardEarned ? "Reward earned!" : $"Reward in {seconds} s";
                card.CloseCaption.text = shown.RewardEarned ? "Close" : "Skip";
                break;
        }
    }
}
