using System.Numerics;

namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// A banner at one screen position. Once its ad has loaded it shows up by itself; Show and Hide
/// make it visible and invisible; Destroy takes it off the screen for good. Its events come on the
/// main thread from the next frame on, never for a destroyed banner.
/// </summary>
public sealed class BannerView
{
    private bool hidden;

    public BannerView(string? adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        MobileAds.AddBanner(this);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Loads asked for so far.</summary>
    public int LoadRequests { get; private set; }

    /// <summary>The request of the last load (its extras reach the network).</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>Loaded, not hidden, not destroyed.</summary>
    public bool IsOnScreen => IsLoaded && !hidden && !IsDestroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        LoadRequests++;
        LastRequest = request;
        MobileAds.Network.Load(AdFormat.Banner, AdUnitId, request, error => MobileAds.Raise(() => Answer(error)));
    }

    private void Answer(LoadAdError? error)
    {
        if (IsDestroyed) return;
        IsLoaded = error is null;
        if (error is null)
        {
            hidden = false;
            OnBannerAdLoaded?.Invoke();
        }
        else OnBannerAdLoadFailed?.Invoke(error);
    }

    public void Show() => hidden = false;

    public void Hide() => hidden = true;

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        MobileAds.RemoveBanner(this);
    }

    /// <summary>The banner's top-left corner and size on a screen of the given size (Y down), inside the screen.</summary>
    public (Vector2 TopLeft, Vector2 Size) Place(Vector2 screen)
    {
        var (w, h) = Size.Measure(screen.X);
        h = MathF.Min(h, screen.Y);
        float left = 0f, centreX = (screen.X - w) / 2f, right = screen.X - w;
        float top = 0f, centreY = (screen.Y - h) / 2f, bottom = screen.Y - h;
        var corner = Position switch
        {
            AdPosition.Top => new Vector2(centreX, top),
            AdPosition.Bottom => new Vector2(centreX, bottom),
            AdPosition.TopLeft => new Vector2(left, top),
            AdPosition.TopRight => new Vector2(right, top),
            AdPosition.BottomLeft => new Vector2(left, bottom),
            AdPosition.BottomRight => new Vector2(right, bottom),
            _ => new Vector2(centreX, centreY),
        };
        return (corner, new Vector2(w, h));
    }
}
