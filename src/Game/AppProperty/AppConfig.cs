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
    [JsonInclude]
    public string Edition
    {
        get => edition;
        internal set
        {
            if (value is DesktopEdition or AdSupportedEdition) edition = value;
            else Log.Warning($"Configuration: unknown edition \"{value}\"; using \"{DesktopEdition}\".");
        }
    }
    string edition = DesktopEdition;

    /// <summary>The one question every advertising flow asks: does this edition carry advertising?</summary>
    public bool HasAdvertising => edition == AdSupportedEdition;

    [JsonInclude] public string TitleEN { get; internal set; } = "The Sealed Floor";
    [JsonInclude] public string TitleJP { get; internal set; } = "封じられたフロア";
    [JsonInclude] public string WindowTitle { get; internal set; } = "The Sealed Floor";
    [JsonInclude] public string ShareTextEN { get; internal set; } = "I escaped from The Sealed Floor!";
    [JsonInclude] public string ShareTextJP { get; internal set; } = "「封じられたフロア」から脱出しました！";
    /// <summary>The share text in the device's language.</summary>
    public string ShareText => World.Current.Device.IsJapanese ? ShareTextJP : ShareTextEN;

    // The store and promotion pages have an address per language; the single key of older files reads as both.
    [JsonInclude] public string StorePageUrl { get; internal set; } = "https://example.org/sealed-floor/review";
    [JsonInclude] public string? StorePageUrlJP { get; internal set; }
    [JsonInclude] public string? StorePageUrlEN { get; internal set; }
    [JsonInclude] public string PromotionUrl { get; internal set; } = "https://example.org/news";
    [JsonInclude] public string? PromotionUrlJP { get; internal set; }
    [JsonInclude] public string? PromotionUrlEN { get; internal set; }
    [JsonInclude] public string MoreAppsUrl { get; internal set; } = "https://example.org/apps";

    /// <summary>The app's store page in the device's language: reviews and shares send players there.</summary>
    public string StorePage => ByLanguage(StorePageUrlJP, StorePageUrlEN) ?? StorePageUrl;

    /// <summary>The maker's promotion page in the device's language.</summary>
    public string PromotionPage => ByLanguage(PromotionUrlJP, PromotionUrlEN) ?? PromotionUrl;

    static string? ByLanguage(string? jp, string? en) => World.Current.Device.IsJapanese ? jp : en;
    [JsonInclude] public string SupportMail { get; internal set; } = "support@example.org";
    /// <summary>Seconds a rewarded video runs before its reward can be taken.</summary>
    [JsonInclude] public float RewardedVideoSeconds { get; internal set; } = 5f;
    /// <summary>Which rewarded-video providers have a video to show ("A", "B", "C").</summary>
    [JsonInclude] public string[] RewardedVideoProviders { get; internal set; } = ["A", "B", "C"];
    [JsonInclude] public bool InterstitialsEnabled { get; internal set; } = true;
    [JsonInclude] public string HouseBannerText { get; internal set; } = "The Sealed Floor — thank you for playing";
    [JsonInclude] public string HouseBannerTextJP { get; internal set; } = "「封じられたフロア」で遊んでくれてありがとう";

    /// <summary>The house banner's text in the device's language.</summary>
    public string HouseBanner => World.Current.Device.IsJapanese ? HouseBannerTextJP : HouseBannerText;
    [JsonInclude] public string BannerAdUnitTop { get; internal set; } = "house-banner-top";
    [JsonInclude] public string BannerAdUnitBottom { get; internal set; } = "house-banner-bottom";
    [JsonInclude] public string BannerAdUnitRectangle { get; internal set; } = "house-banner-rectangle";
    [JsonInclude] public string RewardedMediaId { get; internal set; } = "house-rewarded-video-media-000001";
    /// <summary>Rewarded-video provider A: the advertising spot (six digits) and its API key.</summary>
    [JsonInclude] public string RewardedSpotId { get; internal set; } = "000001";
    [JsonInclude] public string RewardedSpotApiKey { get; internal set; } = "";
    /// <summary>Rewarded-video provider B: the ad unit.</summary>
    [JsonInclude] public string RewardedAdUnitId { get; internal set; } = "house-rewarded-ad-unit/000000000000001";
    [JsonInclude] public string InterstitialPlacementId { get; internal set; } = "house-interstitial";
    [JsonInclude] public string SnsRegion { get; internal set; } = ServiceSettings.DefaultSnsRegion;
    [JsonInclude] public string SnsServiceUrl { get; internal set; } = "";
    [JsonInclude] public string SnsAndroidArnProd { get; internal set; } = "";
    [JsonInclude] public string SnsAndroidArnDev { get; internal set; } = "";
    [JsonInclude] public string SnsIosArnProd { get; internal set; } = "";
    [JsonInclude] public string SnsIosArnDev { get; internal set; } = "";
    [JsonInclude] public string PushProjectId { get; internal set; } = "";
    [JsonInclude] public string BundleServerUrl { get; internal set; } = "";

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

    /// <summary>A world's configuration.</summary>
    sealed class InUse { public AppConfig? Config; }

    /// <summary>The configuration the current world uses; loaded on first use.</summary>
    public static AppConfig Current
    {
        get => World.Current.Slot<InUse>().Config ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));
        set => World.Current.Slot<InUse>().Config = value;
    }

    public static AppConfig Load(string path)
    {
        if (!File.Exists(path)) return new AppConfig();
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), AppConfigJson.Default.AppConfig) ?? new AppConfig();
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            Log.Warning($"Configuration {path} could not be read ({e.Message}); using the defaults.");
            return new AppConfig();
        }
    }
}

/// <summary>
/// The reader of <see cref="AppConfig"/>, made at build time: reading by reflection cost the start about 20 ms.
/// The properties have internal setters, not init-only ones: the generated reader passes every init-only
/// property to the object initializer, so a key the file leaves out would lose its default.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(AppConfig))]
sealed partial class AppConfigJson : JsonSerializerContext;
