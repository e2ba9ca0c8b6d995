/*
 * Checks how ServiceSettings.FromEnvironment turns named variables into settings. Each case passes
 * a lookup over its own dictionary, where an absent name gives null, so the values under test do
 * not depend on the machine's environment.
 */
using qerra;
using Xunit;

namespace Services.Tests;

public sealed class ServiceSettingsTests
{
    [Fact]
    public void Settings_come_from_the_environment_and_never_show_the_secrets()
    {
        var environment = new Dictionary<string, string>
        {
            ["QERRA_SNS_ACCESS_KEY"] = "AKIDEXAMPLEKEY",
            ["QERRA_SNS_SECRET_KEY"] = "s3cr3t-value",
            ["QERRA_SUPPORT_MAIL"] = "help@example.org",
            ["QERRA_SNS_ANDROID_ARN_PROD"] = "arn:aws:sns:ap-northeast-1:1:app/GCM/prod",
            ["QERRA_SNS_REGION"] = "",
        };

        var settings = ServiceSettings.FromEnvironment(name => environment.GetValueOrDefault(name));

        Assert.Equal("AKIDEXAMPLEKEY", settings.SnsAccessKey);
        Assert.Equal("s3cr3t-value", settings.SnsSecretKey);
        Assert.Equal("help@example.org", settings.SupportMail);
        Assert.Equal("arn:aws:sns:ap-northeast-1:1:app/GCM/prod", settings.ProdAndroidPlatformApplicationArn);
        // The variable was set to an empty string, yet a region comes out: empty does not replace
        // the setting.
        Assert.Equal("ap-northeast-1", settings.SnsRegion);
        var text = settings.ToString();
        Assert.DoesNotContain("AKIDEXAMPLEKEY", text);
        Assert.DoesNotContain("s3cr3t-value", text);
        // Text that is still shown proves that the two checks above do not pass merely because the
        // string is empty.
        Assert.Contains("help@example.org", text);
    }

    /// <summary>
    /// The size is given in units of 1024 * 1024 bytes, so "8" becomes 8,388,608. Zero, negative
    /// and non-numeric values keep the defaults of 256 MB, 30 s and 900 s. "1e30" and "NaN" do
    /// parse as doubles, but the first is too large for a long or a TimeSpan and the second is no
    /// amount at all, so they keep them too.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 256L * 1024 * 1024, 30.0, 900.0)]
    [InlineData("8", "2.5", "60", 8L * 1024 * 1024, 2.5, 60.0)]
    [InlineData("0", "-1", "soon", 256L * 1024 * 1024, 30.0, 900.0)]
    [InlineData("1e30", "1e30", "NaN", 256L * 1024 * 1024, 30.0, 900.0)]
    public void Download_limits_come_from_the_environment_and_a_bad_value_keeps_the_default(
        string? maxMb, string? stall, string? deadline, long maxBytes, double stallSeconds, double deadlineSeconds)
    {
        var environment = new Dictionary<string, string?>
        {
            ["QERRA_BUNDLE_MAX_MB"] = maxMb,
            ["QERRA_WEB_STALL_SECONDS"] = stall,
            ["QERRA_WEB_DEADLINE_SECONDS"] = deadline,
        };

        var settings = ServiceSettings.FromEnvironment(name => environment.GetValueOrDefault(name));

        Assert.Equal(maxBytes, settings.BundleMaxBytes);
        Assert.Equal(stallSeconds, settings.WebStallTimeout.TotalSeconds);
        Assert.Equal(deadlineSeconds, settings.WebDeadline.TotalSeconds);
    }
}
