using System.Globalization;
using System.Text;
using Engine;

namespace qerra;

/// <summary>
/// Deployment values of the outside services: where defect mail goes, the push service account and
/// the bundle server. Secrets come from the environment (or are set by the app from a user file);
/// none is built in, and <see cref="ToString"/> never shows them.
/// </summary>
public sealed record ServiceSettings
{
    public const string DefaultSnsRegion = "ap-northeast-1";
    public const long DefaultBundleMaxBytes = 256L * 1024 * 1024;
    public static readonly TimeSpan DefaultWebStallTimeout = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan DefaultWebDeadline = TimeSpan.FromMinutes(15);
    const double MaxSeconds = 7 * 24 * 3600;

    public string SupportMail { get; init; } = "";
    public string AppTitleJP { get; init; } = "";
    public string AppTitleEN { get; init; } = "";

    public string SnsAccessKey { get; init; } = "";
    public string SnsSecretKey { get; init; } = "";
    public string SnsRegion { get; init; } = DefaultSnsRegion;
    /// <summary>Another address for the push service (a local stand-in in tests); empty for the region's own.</summary>
    public string SnsServiceUrl { get; init; } = "";
    public string ProdAndroidPlatformApplicationArn { get; init; } = "";
    public string DevAndroidPlatformApplicationArn { get; init; } = "";
    public string ProdiOSPlatformApplicationArn { get; init; } = "";
    public string DeviOSPlatformApplicationArn { get; init; } = "";
    public string GoogleConsoleProjectId { get; init; } = "";

    /// <summary>Folder address of the bundle server, ending in "/".</summary>
    public string BundleServerUrl { get; init; } = "";

    /// <summary>Largest bundle a download may bring (far above any we ship); a longer body fails and nothing is cached.</summary>
    public long BundleMaxBytes { get; init; } = DefaultBundleMaxBytes;

    /// <summary>A web request that receives nothing for this long fails, while waiting for the answer or within the body.</summary>
    public TimeSpan WebStallTimeout { get; init; } = DefaultWebStallTimeout;

    /// <summary>A web request not finished after this long fails, however steadily it receives.</summary>
    public TimeSpan WebDeadline { get; init; } = DefaultWebDeadline;

    /// <summary>A world's settings.</summary>
    sealed class InUse { public ServiceSettings? Settings; }

    /// <summary>The values the current world uses; read from the environment until the app sets its own.</summary>
    public static ServiceSettings Current
    {
        get => World.Current.Slot<InUse>().Settings ??= FromEnvironment();
        set => World.Current.Slot<InUse>().Settings = value;
    }

    /// <summary>Builds the settings from QERRA_* variables; <paramref name="read"/> replaces the process environment.</summary>
    public static ServiceSettings FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        string Get(string name, string fallback = "") => read(name) is { Length: > 0 } v ? v : fallback;
        // The upper bound keeps a typing slip from overflowing a time span or a byte count.
        double Positive(string name, double fallback, double max)
        {
            var text = Get(name);
            if (text.Length == 0) return fallback;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && value <= max) return value;
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{name}=\"{text}\" is not a number above 0 and up to {max}; {fallback} is used."));
            return fallback;
        }
        return new ServiceSettings
        {
            SupportMail = Get("QERRA_SUPPORT_MAIL"),
            AppTitleJP = Get("QERRA_APP_TITLE_JP"),
            AppTitleEN = Get("QERRA_APP_TITLE_EN"),
            SnsAccessKey = Get("QERRA_SNS_ACCESS_KEY"),
            SnsSecretKey = Get("QERRA_SNS_SECRET_KEY"),
            SnsRegion = Get("QERRA_SNS_REGION", DefaultSnsRegion),
            SnsServiceUrl = Get("QERRA_SNS_SERVICE_URL"),
            ProdAndroidPlatformApplicationArn = Get("QERRA_SNS_ANDROID_ARN_PROD"),
            DevAndroidPlatformApplicationArn = Get("QERRA_SNS_ANDROID_ARN_DEV"),
            ProdiOSPlatformApplicationArn = Get("QERRA_SNS_IOS_ARN_PROD"),
            DeviOSPlatformApplicationArn = Get("QERRA_SNS_IOS_ARN_DEV"),
            GoogleConsoleProjectId = Get("QERRA_PUSH_PROJECT_ID"),
            BundleServerUrl = Get("QERRA_BUNDLE_URL"),
            BundleMaxBytes = (long)(Positive("QERRA_BUNDLE_MAX_MB", DefaultBundleMaxBytes / 1048576.0, 1024 * 1024) * 1048576),
            WebStallTimeout = TimeSpan.FromSeconds(Positive("QERRA_WEB_STALL_SECONDS", DefaultWebStallTimeout.TotalSeconds, MaxSeconds)),
            WebDeadline = TimeSpan.FromSeconds(Positive("QERRA_WEB_DEADLINE_SECONDS", DefaultWebDeadline.TotalSeconds, MaxSeconds)),
        };
    }

    // The generated text would list the credentials; a record is easily logged whole by accident.
    bool PrintMembers(StringBuilder builder)
    {
        builder.Append(CultureInfo.InvariantCulture, $"SupportMail = {SupportMail}, AppTitleJP = {AppTitleJP}, AppTitleEN = {AppTitleEN}, ");
        builder.Append(CultureInfo.InvariantCulture, $"SnsAccessKey = {Hidden(SnsAccessKey)}, SnsSecretKey = {Hidden(SnsSecretKey)}, ");
        builder.Append(CultureInfo.InvariantCulture, $"SnsRegion = {SnsRegion}, SnsServiceUrl = {SnsServiceUrl}, ");
        builder.Append(CultureInfo.InvariantCulture, $"ProdAndroidPlatformApplicationArn = {ProdAndroidPlatformApplicationArn}, ");
        builder.Append(CultureInfo.InvariantCulture, $"DevAndroidPlatformApplicationArn = {DevAndroidPlatformApplicationArn}, ");
        builder.Append(CultureInfo.InvariantCulture, $"ProdiOSPlatformApplicationArn = {ProdiOSPlatformApplicationArn}, ");
        builder.Append(CultureInfo.InvariantCulture, $"DeviOSPlatformApplicationArn = {DeviOSPlatformApplicationArn}, ");
        builder.Append(CultureInfo.InvariantCulture, $"GoogleConsoleProjectId = {GoogleConsoleProjectId}, BundleServerUrl = {BundleServerUrl}, ");
        builder.Append(CultureInfo.InvariantCulture, $"BundleMaxBytes = {BundleMaxBytes}, WebStallTimeout = {WebStallTimeout}, WebDeadline = {WebDeadline}");
        return true;
    }

    static string Hidden(string secret) => secret.Length == 0 ? "(not set)" : "(set)";
}
