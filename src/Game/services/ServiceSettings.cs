using System.Text;

namespace qerra;

/// <summary>
/// Deployment values of the outside services: where defect mail goes, the push service account and
/// the bundle server. Secrets come from the environment (or are set by the app from a user file);
/// none is built in, and <see cref="ToString"/> never shows them.
/// </summary>
public sealed record ServiceSettings
{
    public const string DefaultSnsRegion = "ap-northeast-1";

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

    /// <summary>The values in use; read from the environment until the app sets its own.</summary>
    public static ServiceSettings Current { get; set; } = FromEnvironment();

    /// <summary>Builds the settings from QERRA_* variables; <paramref name="read"/> replaces the process environment.</summary>
    public static ServiceSettings FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        string Get(string name, string fallback = "") => read(name) is { Length: > 0 } v ? v : fallback;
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
        };
    }

    // The generated text would list the credentials; a record is easily logged whole by accident.
    bool PrintMembers(StringBuilder builder)
    {
        builder.Append($"SupportMail = {SupportMail}, AppTitleJP = {AppTitleJP}, AppTitleEN = {AppTitleEN}, ");
        builder.Append($"SnsAccessKey = {Hidden(SnsAccessKey)}, SnsSecretKey = {Hidden(SnsSecretKey)}, ");
        builder.Append($"SnsRegion = {SnsRegion}, SnsServiceUrl = {SnsServiceUrl}, ");
        builder.Append($"ProdAndroidPlatformApplicationArn = {ProdAndroidPlatformApplicationArn}, ");
        builder.Append($"DevAndroidPlatformApplicationArn = {DevAndroidPlatformApplicationArn}, ");
        builder.Append($"ProdiOSPlatformApplicationArn = {ProdiOSPlatformApplicationArn}, ");
        builder.Append($"DeviOSPlatformApplicationArn = {DeviOSPlatformApplicationArn}, ");
        builder.Append($"GoogleConsoleProjectId = {GoogleConsoleProjectId}, BundleServerUrl = {BundleServerUrl}");
        return true;
    }

    static string Hidden(string secret) => secret.Length == 0 ? "(not set)" : "(set)";
}
