using Engine;

namespace qerra;

/// <summary>
/// The interstitial placement of the banner-and-interstitial SDK stand-in: it loads a full-screen house card
/// and shows it on request. Seven events tell what happened: ad received, load failed, shown, show failed,
/// display cancelled by the display rate, tapped and dismissed. Loads answer in a later frame; showing and
/// the player's taps answer at once. The game's placements derive from it and decide when to load.
/// </summary>
public class InterstitialPlacementBase : Component
{
    public string placementId = AppConfig.Current.InterstitialPlacementId;
    /// <summary>Share (0..1) of the show requests that display; the others are cancelled by the rate.</summary>
    public float displayRate = 1f;

    bool loading;
    float rateCredit;
    SceneObject? card;
    int loadGeneration;

    public event Action? AdReceived;
    public event Action<string>? LoadFailed;
    public event Action? Shown;
    public event Action<string>? ShowFailed;
    public event Action? DisplayCancelledByRate;
    public event Action? Tapped;
    public event Action? Dismissed;

    public bool IsLoaded { get; private set; }
    /// <summary>True while the card is on screen.</summary>
    public bool IsShowing => card is { IsDestroyed: false };

    public const string CardName = "InterstitialCard";

    public void LoadAd()
    {
        if (IsLoaded || loading) return;
        loading = true;
        var asked = loadGeneration;
        World.AdDispatch.Post(() =>
        {
            if (asked != loadGeneration || IsDestroyed) return;
            loading = false;
            if (!AdAvailability.HasInterstitial) LoadFailed?.Invoke("interstitials are switched off");
            else if (placementId.Length == 0) LoadFailed?.Invoke("no placement identifier");
            else
            {
                IsLoaded = true;
                AdReceived?.Invoke();
            }
        });
    }

    /// <summary>Shows the loaded card, unless the display rate holds this showing back.</summary>
    public void Show()
    {
        if (IsShowing)
        {
            ShowFailed?.Invoke("already showing");
            return;
        }
        if (!IsLoaded)
        {
            ShowFailed?.Invoke("no ad loaded");
            return;
        }
        // The rate is kept as credit, so a rate of one half shows every second request.
        rateCredit += Math.Clamp(displayRate, 0f, 1f);
        if (rateCredit < 1f - 1e-4f)
        {
            DisplayCancelledByRate?.Invoke();
            return;
        }
        rateCredit -= 1f;
        IsLoaded = false;
        card = BuildCard();
        Shown?.Invoke();
    }

    SceneObject BuildCard()
    {
        var config = AppConfig.Current;
        var root = AdScreen.Root(CardName);
        var face = AdScreen.Rect(root, "Card", 75, 250, 600, 834);
        AdScreen.Flat(face, AdScreen.Panel, raycast: true);
        AdScreen.Flat(AdScreen.Rect(face, "Band", 0, 0, 600, 12), AdScreen.Accent);
        AdScreen.Label(AdScreen.Rect(face, "Tag", 30, 40, 540, 36), World.Device.IsJapanese ? "広告" : "ADVERTISEMENT", 22, TextAlignment.MiddleCenter, AdScreen.Dim);
        AdScreen.Label(AdScreen.Rect(face, "Title", 30, 250, 540, 120), World.Device.IsJapanese ? config.TitleJP : config.TitleEN, 46, TextAlignment.MiddleCenter, AdScreen.Accent);
        AdScreen.Label(AdScreen.Rect(face, "Text", 30, 400, 540, 200), config.HouseBanner, 28, TextAlignment.MiddleCenter, AdScreen.Text);
        AdScreen.Label(AdScreen.Rect(face, "More", 30, 720, 540, 60), World.Device.IsJapanese ? "タップして詳しく" : "Tap to learn more", 24, TextAlignment.MiddleCenter, AdScreen.Dim);
        face.AddComponent<Button>().onClick.AddListener(OnCardTapped);
        AdScreen.CloseButton(root, 630, 40, 90, Dismiss);
        return root;
    }

    void OnCardTapped()
    {
        Tapped?.Invoke();
        Links.Open(AppConfig.Current.PromotionPage);
    }

    /// <summary>The card's close button.</summary>
    public void Dismiss()
    {
        if (!IsShowing) return;
        SceneObject.Destroy(card!);
        card = null;
        Dismissed?.Invoke();
    }

    protected override void OnDestroy()
    {
        // A placement that goes takes its card along and hears nothing more.
        loadGeneration++;
        if (card is { IsDestroyed: false }) SceneObject.Destroy(card);
        card = null;
    }
}

/// <summary>
/// The banner placement of the same SDK stand-in: a house banner filling its scene object's rectangle,
/// shown and hidden on request. It takes no taps.
/// </summary>
public class BannerPlacementBase : Component
{
    public const string BannerName = "PlacementBanner";
    public string placementId = "";

    SceneObject? banner;

    public bool IsBannerShown => banner is { ActiveSelf: true, IsDestroyed: false };

    public void ShowBanner()
    {
        if (banner is not { IsDestroyed: false }) banner = BuildBanner();
        banner.SetActive(true);
    }

    public void HideBanner() => banner?.SetActive(false);

    SceneObject BuildBanner()
    {
        var node = new SceneObject(BannerName);
        node.SetParent(SceneObject);
        node.AddComponent<UiRect>().stretch = true;
        AdScreen.Flat(node, AdScreen.Panel.WithAlpha(0.9f));
        var text = new SceneObject("Text");
        text.SetParent(node);
        text.AddComponent<UiRect>().stretch = true;
        AdScreen.Label(text, AppConfig.Current.HouseBanner, 24, TextAlignment.MiddleCenter, AdScreen.Text);
        return node;
    }
}
