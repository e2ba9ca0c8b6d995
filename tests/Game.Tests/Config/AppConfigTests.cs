/*
 * Checks how the settings file is read and how its values combine with defaults, the device
 * language and the environment. The file tests write JSON into a temporary folder, load it with
 * AppConfig.Load and compare properties. The last test needs no file: it merges a config with
 * environment values through ToServiceSettings.
 */
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Config;

public class AppConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("qerra-config-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void FileValuesApplyAndMissingOnesKeepTheirDefaults()
    {
        var file = Path.Combine(dir, "qerra.json");
        // The comment and the trailing comma are deliberate: strict JSON allows neither, yet the
        // values must still be read.
        File.WriteAllText(file, "{ // comment\n \"supportMail\": \"help@example.net\", \"rewardedVideoSeconds\": 2, }");
        var config = AppConfig.Load(file);
        Assert.Equal("help@example.net", config.SupportMail);
        Assert.Equal(2f, config.RewardedVideoSeconds);
        Assert.Equal("The Sealed Floor", config.TitleEN);
    }

    // Every key the file leaves out keeps its built-in value, whatever its kind.
    [Fact]
    public void AFileWithoutKeysReadsAsTheDefaults()
    {
        var file = Path.Combine(dir, "qerra.json");
        File.WriteAllText(file, "{}");
        var read = AppConfig.Load(file);
        var defaults = new AppConfig();
        foreach (var property in typeof(AppConfig).GetProperties())
        {
            // Arrays compare by reference under Equals, so string lists are compared element by
            // element. The message names the property that differs, as the loop covers all public
            // ones.
            var (expected, actual) = (property.GetValue(defaults), property.GetValue(read));
            if (expected is string[] list) Assert.Equal(list, (string[]?)actual);
            else Assert.True(Equals(expected, actual), $"{property.Name}: {actual ?? "null"} instead of {expected ?? "null"}");
        }
    }

    // A language's own key wins; the single key of an older file serves both languages.
    [Theory]
    [InlineData("{\"storePageUrl\": \"https://x/store\", \"promotionUrl\": \"https://x/news\"}", "https://x/store", "https://x/store", "https://x/news", "https://x/news")]
    [InlineData("{\"storePageUrlJP\": \"https://x/ja\", \"storePageUrlEN\": \"https://x/en\", \"promotionUrlEN\": \"https://x/en/news\", \"promotionUrl\": \"https://x/news\"}", "https://x/ja", "https://x/en", "https://x/news", "https://x/en/news")]
    [InlineData("{\"storePageUrlJP\": \"\"}", "", "https://example.org/sealed-floor/review", "https://example.org/news", "https://example.org/news")]
    public void LinkPagesArePickedByTheDeviceLanguage(string json, string storeJP, string storeEN, string promotionJP, string promotionEN)
    {
        // In the second case promotionUrl serves Japanese only, because English has its own key.
        // In the third, the file sets just the Japanese store page, so the English one and both
        // promotion pages are built-in values.
        var file = Path.Combine(dir, "qerra.json");
        File.WriteAllText(file, json);
        var config = AppConfig.Load(file);
        try
        {
            // The config is loaded once and read under both languages, so the pages must be chosen
            // when they are read, not when the file is loaded.
            World.Current.Device.Language = SystemLanguage.Japanese;
            Assert.Equal((storeJP, promotionJP), (config.StorePage, config.PromotionPage));
            World.Current.Device.Language = SystemLanguage.English;
            Assert.Equal((storeEN, promotionEN), (config.StorePage, config.PromotionPage));
        }
        finally { World.Current.Device.Language = SystemLanguage.English; }
    }

    /// <summary>
    /// One text is not JSON at all and the other has a value of the wrong type. Load must not throw
    /// for either, and the video length stays 5.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"rewardedVideoSeconds\": \"long\"}")]
    public void ADamagedFileGivesTheDefaults(string text)
    {
        var file = Path.Combine(dir, "qerra.json");
        File.WriteAllText(file, text);
        Assert.Equal(5f, AppConfig.Load(file).RewardedVideoSeconds);
    }

    [Fact]
    public void TheEnvironmentOverridesTheFileAndAloneGivesCredentials()
    {
        var config = new AppConfig { SupportMail = "file@example.net", BundleServerUrl = "https://file.example/" };
        // The lookup function takes the place of the real environment variables; null means a
        // variable is not set.
        var environment = ServiceSettings.FromEnvironment(name => name switch
        {
            "QERRA_BUNDLE_URL" => "https://env.example/",
            "QERRA_SNS_SECRET_KEY" => "secret",
            _ => null,
        });

        var settings = config.ToServiceSettings(environment);

        // The mail comes from the config because the environment has none, while the bundle
        // address is set in both and the environment wins.
        Assert.Equal("file@example.net", settings.SupportMail);
        Assert.Equal("https://env.example/", settings.BundleServerUrl);
        Assert.Equal("secret", settings.SnsSecretKey);
        Assert.Equal("The Sealed Floor", settings.AppTitleEN);
        // The secret must not show up when the settings are written out as text, for example in a
        // log.
        Assert.DoesNotContain("secret", settings.ToString());
    }
}
