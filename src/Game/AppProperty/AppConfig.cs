using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace qerra;

/// <summary>
/// Values of the deployment: the title, addresses, identifiers and texts that differ between releases.
/// Read from "qerra.json" beside the app; a missing or damaged file gives these defaults and a warning.
/// Secrets are never kept here: they come from the environment.
/// </summary>
public sealed class AppConfig
{
    public const string FileName = "qerra.json";
    public const string DesktopEdition = "desktop";
    public const string AdSupportedEdition = "ad-supported";

    /// <summary>
    /// "desktop" (no advertising: hints and the ending replay unlock on confirmation) or "ad-supported"
    /// (banners, interstitials, rewarded videos and the review request). Anything else reads as desktop.
    /// </summary>
    public string Edition
    {
        get => edition;
        init
        {
            if (value is DesktopEdition or AdSupportedEdition) edition = value;
            else Log.Warning($"Configuration: unknown edition \"{value}\"; using \"{DesktopEdition}\".");
        }
    }
    readonly string edition = DesktopEdition;

    /// <summary>The one question every advertising flow asks: does this edition carry advertising?</summary>
    public bool HasAdvertising => edition == AdSupportedEdition;

    public string TitleEN { get; init; } = "The Sealed Floor";
    public string TitleJP { get; init; } = "封じられたフロア";
    public string WindowTitle { get; init; } = "The Sealed Floor";
    public string ShareTextEN { get; init; } = "I escaped from The Sealed Floor!";
    public string ShareTextJP { get; init; } = "「封じられたフロア」から脱出しました！";
    /// <summary>The share text in the device's language.</summary>
    public string ShareText => World.Current.Device.IsJapanese ? ShareTextJP : ShareTextEN;

    // The store and promotion pages have an address per language; the single key of older files reads as both.
    public string StorePageUrl { get; init; } = "https://example.org/sealed-floor/review";
    public string? StorePageUrlJP { get; init; }
    public string? StorePageUrlEN { get; init; }
    public string PromotionUrl { get; init; } = "https://example.org/news";
    public string? PromotionUrlJP { get; init; }
    public string? PromotionUrlEN { get; init; }
    public string MoreAppsUrl { get; init; } = "https://example.org/apps";

    /// <summary>The app's store page in the device's language: reviews and shares send players there.</summary>
    public string StorePage => ByLanguage(StorePageUrlJP, StorePageUrlEN) ?? StorePageUrl;

    /// <summary>The maker's promotion page in the device's language.</summary>
    public string PromotionPage => ByLanguage(PromotionUrlJP, PromotionUrlEN) ?? PromotionUrl;

    static string? ByLanguage(string? jp, string? en) => World.Current.Device.IsJapanese ? jp : en;
    public string SupportMail { get; init; } = "support@example.org";
    /// <summary>Seconds a rewarded video runs before its reward can be taken.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;
    /// <summary>Which rewarded-video providers have a video to show ("A", "B", "C").</summary>
    public string[] RewardedVideoProviders { get; init; } = ["A", "B", "C"];
    public bool InterstitialsEnabled { get; init; } = true;
    public string HouseBannerText { get; init; } = "The Sealed Floor — thank you for playing";
    public string HouseBannerTextJP { get; init; } = "「封じられたフロア」で遊んでくれてありがとう";

    /// <summary>The house banner's text in the device's language.</summary>
    public string HouseBanner => World.Current.Device.IsJapanese ? HouseBannerTextJP : HouseBannerText;
    public string BannerAdUnitTop { get; init; } = "house-banner-top";
    public string BannerAdUnitBottom { get; init; } = "house-banner-bottom";
    public string BannerAdUnitRectangle { get; init; } = "house-banner-rectangle";
    public string RewardedMediaId { get; init; } = "house-rewarded-video-media-000001";
    /// <summary>Rewarded-video provider A: the advertising spot (six digits) and its API key.</summary>
    public string RewardedSpotId { get; init; } = "000001";
    public string RewardedSpotApiKey { get; init; } = "";
    /// <summary>Rewarded-video provider B: the ad unit.</summary>
    public string RewardedAdUnitId { get; init; } = "house-rewarded-ad-unit/000000000000001";
    public string InterstitialPlacementId { get; init; } = "house-interstitial";
    public string SnsRegion { get; init; } = ServiceSettings.DefaultSnsRegion;
    public string SnsServiceUrl { get; init; } = "";
    public string SnsAndroidArnProd { get; init; } = "";
    public string SnsAndroidArnDev { get; init; } = "";
    public string SnsIosArnProd { get; init; } = "";
    public string SnsIosArnDev { get; init; } = "";
    public string PushProjectId { get; init; } = "";
    public string BundleServerUrl { get; init; } = "";

    /// <summary>
    /// The outside services' settings: this file's values, each overridden by its environment variable
    /// when that is set; the credentials come only from the environment.
    /// </summary>
    public ServiceSettings ToServiceSettings(ServiceSettings environment)
    {
        static string Pick(string fromEnvironment, string fromFile) => fromEnvironment.Length > 0 ? fromEnvironment : fromFile;
        return environment with
        {
            SupportMail = Pick(environment.SupportMail, SupportMail),
            AppTitleJP = Pick(environment.AppTitleJP, TitleJP),
            AppTitleEN = Pick(environment.AppTitleEN, TitleEN),
            SnsRegion = environment.SnsRegion != ServiceSettings.DefaultSnsRegion ? environment.SnsRegion : SnsRegion,
            SnsServiceUrl = Pick(environment.SnsServiceUrl, SnsServiceUrl),
            ProdAndroidPlatformApplicationArn = Pick(environment.ProdAndroidPlatformApplicationArn, SnsAndroidArnProd),
            DevAndroidPlatformApplicationArn = Pick(environment.DevAndroidPlatformApplicationArn, SnsAndroidArnDev),
            ProdiOSPlatformApplicationArn = Pick(environment.ProdiOSPlatformApplicationArn, SnsIosArnProd),
            DeviOSPlatformApplicationArn = Pick(environment.DeviOSPlatformApplicationArn, SnsIosArnDev),
            GoogleConsoleProjectId = Pick(environment.GoogleConsoleProjectId, PushProjectId),
            BundleServerUrl = Pick(environment.BundleServerUrl, BundleServerUrl),
        };
    }

    static AppConfig? current;

    /// <summary>The configuration in use; loaded on first use.</summary>
    public static AppConfig Current
    {
        get => current ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));
        set => current = value;
    }

    public static AppConfig Load(string path)
    {
        if (!File.Exists(path)) return new AppConfig();
        try
        {
            return JsonSerializer.Deserialize<AppConfig>(File.ReadAllText(path), Options) ?? new AppConfig();
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            Log.Warning($"Configuration {path} could not be read ({e.Message}); using the defaults.");
            return new AppConfig();
        }
    }

    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };
}
