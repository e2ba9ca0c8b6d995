/*
 * Drives AssetBundleManager against a loopback BundleServer, through loads, downloads, size
 * queries and update checks, with both good and misbehaving answers. Its calls report through
 * callbacks, so a test starts one, collects the reports and runs the world with RunUntil until the
 * awaited one has come. A short RunFor afterwards gives unwanted extra callbacks or requests time
 * to show. Results are then checked in the server's request list, the cache folder under DataDir,
 * the loaded bundles and the checksums in World.Settings. The constructor initialises the manager
 * with the server's address, without which it requests nothing.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using qerra;
using Xunit;

namespace Services.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters for the
/// endless body test, which measures the allocations of the whole process.
/// </summary>
[Collection(ProcessMemoryCases.Name)]
public sealed class BundleDownloadTests : ServiceTest
{
    /// <summary>
    /// The settings key is this prefix and the bundle name; its value is the checksum as decimal
    /// text.
    /// </summary>
    const string Key = "vq_assetbundleversioncache_";

    readonly BundleServer server = new();
    readonly byte[] bundleA = BundleServer.MakeBundle("alpha");
    readonly byte[] bundleB = BundleServer.MakeBundle("beta");
    readonly byte[] bundleC = BundleServer.MakeBundle("gamma");

    public BundleDownloadTests()
    {
        server.AddBundle("ab_a", bundleA);
        server.AddBundle("ab_b", bundleB);
        server.AddBundle("ab_c", bundleC);
        AssetBundleManager.Initialize(server.BaseUrl);
    }

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// What the load callback reported. Bundles stays null when the load fails, and Calls shows
    /// whether the callback came more than once.
    /// </summary>
    sealed class LoadResult
    {
        public bool Called;
        public int Calls;
        public Bundle[]? Bundles;
        public string? Error;
    }

    static LoadResult Load(params string[] names)
    {
        var result = new LoadResult();
        AssetBundleManager.LoadAssetBundle(names, (bundles, error) =>
        {
            result.Calls++;
            result.Bundles = bundles;
            result.Error = error;
            // Set last, so a test that waits for Called finds the other fields filled in.
            result.Called = true;
        });
        return result;
    }

    /// <summary>
    /// The text given to MakeBundle, which tells the tests which edition of a bundle was loaded.
    /// </summary>
    static string Note(Bundle bundle) => bundle.LoadAsset<TextAsset>("note")!.Text;

    static string Crc(byte[] bundle) => Crc32.Compute(bundle).ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void Load_goes_through_the_cache_and_is_served_from_it_the_second_time()
    {
        var first = Load("ab_a", "ab_b");
        RunUntil(() => first.Called);

        Assert.Null(first.Error);
        Assert.Equal(["ab_a", "ab_b"], first.Bundles!.Select(b => b.Name));
        Assert.Equal(["alpha", "beta"], first.Bundles!.Select(Note));
        Assert.True(WasLogged("Load Start"));
        Assert.True(WasLogged("[ab_a] load success."));
        var cached = Path.Combine(DataDir, "BundleCache", "ab_a", "606587c5f30c073b56fe732abbfa1527", "ab_a");
        Assert.Equal(bundleA, File.ReadAllBytes(cached));
        // The load address is the base folder and the name, without a time stamp.
        Assert.Contains(server.Requests, r => r.Method == "GET" && r.Path == "/bundles/ab_a" && r.Query == "");

        // Without unloading, ab_a would be dropped as already loaded and the second load would
        // return nothing. The server now holds other content, so reading "alpha" again proves that
        // the cached copy was used.
        AssetBundleManager.Unload(true);
        server.Files["ab_a"] = BundleServer.MakeBundle("changed on the server");
        var second = Load("ab_a");
        RunUntil(() => second.Called);

        Assert.Equal("alpha", Note(second.Bundles!.Single()));
        Assert.Equal(1, server.CountOf("GET", "/bundles/ab_a"));
    }

    [Fact]
    public void Names_already_loaded_are_dropped_before_anything_is_requested()
    {
        var first = Load("ab_a");
        RunUntil(() => first.Called);

        var again = Load("ab_a");
        RunUntil(() => again.Called);
        Assert.Empty(again.Bundles!);
        Assert.Null(again.Error);

        // The first ab_a is dropped because that bundle is loaded, but the second stays in the
        // list and is loaded again from the cache. That leaves two loaded bundles of this name
        // after a single GET.
        var mixed = Load("ab_a", "ab_b", "ab_a");
        RunUntil(() => mixed.Called);
        // Only the first occurrence of a loaded name is dropped.
        Assert.Equal(["ab_b", "ab_a"], mixed.Bundles!.Select(b => b.Name));
        Assert.Equal(1, server.CountOf("GET", "/bundles/ab_a"));
        Assert.Equal(2, World.Bundles.All.Count(b => b.Name == "ab_a"));
    }

    [Fact]
    public void A_failed_bundle_request_stops_the_load_with_the_error_text()
    {
        server.Failures["ab_b"] = 503;
        var result = Load("ab_a", "ab_b", "ab_c");
        RunUntil(() => result.Called);
        // Gives a second callback, or a request for ab_c, the time to appear.
        RunFor(0.2);

        Assert.Equal(1, result.Calls);
        Assert.Null(result.Bundles);
        Assert.Equal(server.BaseUrl + "ab_b: HTTP 503 Service Unavailable", result.Error);
        Assert.Equal(0, server.CountOf("GET", "/bundles/ab_c"));
        Assert.Equal(0, World.Tasks.RunningCount);
    }

    [Fact]
    public void A_server_file_that_is_not_a_bundle_is_an_error_and_is_not_cached()
    {
        // The server sends this page with status 200, so the failure has to be found in the
        // content. The test accepts any error text.
        server.Files["ab_a"] = "<html>maintenance</html>"u8.ToArray();
        var result = Load("ab_a");
        RunUntil(() => result.Called);

        Assert.Null(result.Bundles);
        Assert.NotNull(result.Error);
        Assert.False(Directory.Exists(Path.Combine(DataDir, "BundleCache", "ab_a", "606587c5f30c073b56fe732abbfa1527", "ab_a")));
    }

    [Fact]
    public void Nothing_is_requested_before_the_registry_is_initialised()
    {
        // Starts a new world, in which the constructor's Initialize no longer counts.
        BeginWorld();
        var called = false;
        AssetBundleManager.LoadAssetBundle("ab_a", (_, _) => called = true);
        AssetBundleManager.DownloadAssetBundle("ab_a", false, (_, _, _, _, _) => called = true);
        RunFor(0.2);

        Assert.False(called);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// One progress callback. As a record it compares by value, so a test can check a whole call in
    /// one step.
    /// </summary>
    sealed record Progress(ulong Downloaded, ulong Total, int FileIndex, bool Completed, string? Error);

    static List<Progress> Download(string[] names, bool updateFlag = false, bool autoLoad = true)
    {
        var calls = new List<Progress>();
        AssetBundleManager.DownloadAssetBundle(names, autoLoad, updateFlag,
            (downloaded, total, index, completed, error) => calls.Add(new Progress(downloaded, total, index, completed, error)));
        return calls;
    }

    [Fact]
    public void Download_reports_progress_in_order_then_one_completion_and_stores_the_checksums()
    {
        var large = BundleServer.MakeBundle("large", fillerBytes: 256 * 1024);
        server.AddBundle("ab_large", large);
        // More than 256 KiB in pieces of 16 KiB makes at least 17 writes, and with 15 ms after
        // each the body takes about a quarter of a second or longer. That leaves room for several
        // progress calls.
        server.ChunkSize = 16 * 1024;
        server.ChunkDelayMs = 15;

        var calls = Download(["ab_a", "ab_large"]);
        RunUntil(() => calls.Any(c => c.Completed), 30);
        RunFor(0.1);

        var progress = calls.Where(c => !c.Completed).ToList();
        Assert.All(progress, p => Assert.Null(p.Error));
        // Comparing a list with its sorted self shows that the values never go down; repeated
        // values are allowed.
        Assert.Equal(progress.Select(p => p.FileIndex).Order(), progress.Select(p => p.FileIndex));
        var ofLarge = progress.Where(p => p.FileIndex == 1).ToList();
        Assert.True(ofLarge.Count >= 3, $"only {ofLarge.Count} progress calls for a slow bundle");
        Assert.All(ofLarge, p => Assert.Equal((ulong)large.Length, p.Total));
        Assert.Equal(ofLarge.Select(p => p.Downloaded).Order(), ofLarge.Select(p => p.Downloaded));

        Assert.Single(calls, c => c.Completed);
        // The completion call has index 2, the number of names and so one past the last index. Its
        // byte counts are those of the last bundle, not the sum of both.
        Assert.Equal(new Progress((ulong)large.Length, (ulong)large.Length, 2, true, null), calls[^1]);

        Assert.Equal(Crc(bundleA), World.Settings.GetString(Key + "ab_a"));
        Assert.Equal(Crc(large), World.Settings.GetString(Key + "ab_large"));
        Assert.Equal(["ab_a", "ab_large"], World.Bundles.All.Select(b => b.Name));
        // Downloads add a time stamp to each GET, unlike a plain load, which asks for the bare
        // address.
        Assert.All(server.Requests.Where(r => r.Method == "GET"), r => Assert.Matches(@"^\?t=\d{14}$", r.Query));
    }

    [Fact]
    public void Download_without_auto_load_only_fills_the_cache()
    {
        var calls = Download(["ab_a"], autoLoad: false);
        RunUntil(() => calls.Any(c => c.Completed));

        Assert.Empty(World.Bundles.All);
        // The single GET counted below is the download's, so this load was served from the cache.
        var loaded = Load("ab_a");
        RunUntil(() => loaded.Called);
        Assert.Equal("alpha", Note(loaded.Bundles!.Single()));
        Assert.Equal(1, server.CountOf("GET", "/bundles/ab_a"));
    }

    [Fact]
    public void A_failed_download_stops_with_the_error_and_no_completion()
    {
        server.Failures["ab_b"] = 404;
        var calls = Download(["ab_a", "ab_b", "ab_c"]);
        RunUntil(() => calls.Any(c => c.Error != null));
        RunFor(0.2);

        var last = calls[^1];
        // The error is copied into the expected value, so this line checks only the other fields:
        // no bytes, and index 1 for ab_b. The text holds a changing time stamp and is matched by a
        // pattern next.
        Assert.Equal(new Progress(0, 0, 1, false, last.Error), last);
        Assert.Matches("^" + Regex.Escape(server.BaseUrl + "ab_b?t=") + @"\d{14}: HTTP 404 Not Found$", last.Error);
        Assert.DoesNotContain(calls, c => c.Completed);
        Assert.Equal(0, server.CountOf("GET", "/bundles/ab_c"));
        // The bundle finished before the failure keeps its stored checksum.
        Assert.Equal(Crc(bundleA), World.Settings.GetString(Key + "ab_a"));
        Assert.False(World.Settings.HasKey(Key + "ab_b"));
    }

    /// <summary>Small limits, so that each misbehaviour shows within a second or two.</summary>
    void UseTightLimits(long maxBytes = 1024 * 1024) => ServiceSettings.Current = ServiceSettings.Current with
    {
        BundleMaxBytes = maxBytes,
        WebStallTimeout = TimeSpan.FromSeconds(0.3),
        WebDeadline = TimeSpan.FromSeconds(1.5),
    };

    /// <summary>Every file under the bundle's cache entry, part files included.</summary>
    string[] CachedFiles(string name)
    {
        // A bundle that was never cached may have no folder, which counts as no files.
        var folder = Path.Combine(DataDir, "BundleCache", name);
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories) : [];
    }

    [Theory]
    [InlineData("stalls in the body", "nothing received for 0.3 seconds")]
    [InlineData("never answers", "nothing received for 0.3 seconds")]
    [InlineData("sends an endless body", "the body goes on past that, more than the 1048576 bytes allowed")]
    [InlineData("states a length of 5 GiB", "the body states 5368709120 bytes, more than the 1048576 bytes allowed")]
    [InlineData("sends steadily past the deadline", "not finished within the deadline of 1.5 seconds")]
    [InlineData("states another CRC", "the CRC of the download is {0}, the manifest says 12345")]
    public void A_misbehaving_server_is_an_error_and_nothing_is_cached(string behaviour, string expected)
    {
        UseTightLimits();
        var bundle = BundleServer.MakeBundle("slow", fillerBytes: 200 * 1024);
        server.AddBundle("ab_x", bundle);
        switch (behaviour)
        {
            case "stalls in the body": server.Misbehaviours["ab_x"] = BundleServer.StallAfter(bundle, 1000); break;
            case "never answers": server.Misbehaviours["ab_x"] = BundleServer.Silent(); break;
            case "sends an endless body": server.Misbehaviours["ab_x"] = BundleServer.Endless(); break;
            case "states a length of 5 GiB": server.Misbehaviours["ab_x"] = BundleServer.StatedLength(5L << 30); break;
            // 40 pieces over 4 seconds leave 0.1 s between them, below the stall limit of 0.3 s,
            // so only the deadline of 1.5 s can end this.
            case "sends steadily past the deadline": server.Misbehaviours["ab_x"] = BundleServer.Trickle(bundle, 4); break;
            default: server.SetManifest("ab_x", 12345); break;
        }

        var started = DateTime.UtcNow;
        // The good ab_a goes first, to show that the failure of ab_x leaves an earlier bundle in
        // the cache.
        var calls = Download(["ab_a", "ab_x"]);
        RunUntil(() => calls.Any(c => c.Error != null), 10);

        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0, 5);
        // Only the CRC row has a {0} to fill in; Format leaves the other texts as they are.
        Assert.EndsWith(": " + string.Format(CultureInfo.InvariantCulture, expected, Crc32.Compute(bundle)), calls[^1].Error);
        Assert.DoesNotContain(calls, c => c.Completed);
        Assert.Empty(CachedFiles("ab_x"));
        Assert.False(World.Settings.HasKey(Key + "ab_x"));
        Assert.Single(CachedFiles("ab_a"));
    }

    [Fact]
    public void An_endless_body_goes_to_disk_up_to_the_cap_and_not_into_memory()
    {
        const long cap = 48L * 1024 * 1024;
        UseTightLimits(cap);
        // UseTightLimits sets a deadline of 1.5 s, which could end the download before 48 MiB have
        // arrived. With 30 s the size cap is what stops it.
        ServiceSettings.Current = ServiceSettings.Current with { WebDeadline = TimeSpan.FromSeconds(30) };
        server.Misbehaviours["ab_a"] = BundleServer.Endless();

        // This counter covers all threads and never goes down, so buffers already collected still
        // count, as do those of the server in this process.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var calls = Download(["ab_a"]);
        RunUntil(() => calls.Any(c => c.Error != null), 30);
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.EndsWith($"more than the {cap} bytes allowed", calls[^1].Error);
        // A quarter of the cap is 12 MiB. Holding the body in memory would take at least 48.
        Assert.True(allocated < cap / 4, $"{allocated} bytes allocated while {cap} were received");
        Assert.Empty(CachedFiles("ab_a"));
    }

    [Fact]
    public void A_load_checks_the_manifest_checksum_too()
    {
        // The bundle itself is intact, so only the comparison with the manifest can fail.
        server.SetManifest("ab_a", 12345);
        var result = Load("ab_a");
        RunUntil(() => result.Called);

        Assert.Null(result.Bundles);
        Assert.EndsWith($": the CRC of the download is {Crc(bundleA)}, the manifest says 12345", result.Error);
        Assert.Empty(CachedFiles("ab_a"));
    }

    (bool Done, ulong Total, string? Error) Wait(Action<Action<ulong, string?>> start)
    {
        (bool, ulong, string?) result = default;
        // The flag turns true only in the callback, so a total of 0 without an error still counts
        // as an answer.
        start((total, error) => result = (true, total, error));
        RunUntil(() => result.Item1);
        return result;
    }

    (bool, ulong, string?) Size(params string[] names) =>
        Wait(done => AssetBundleManager.GetDownloadFileSize(names, (t, e) => done(t, e)));

    (bool, ulong, string?) Changed(params string[] names) =>
        Wait(done => AssetBundleManager.CheckUpdateAndGetFileSize(names, (t, e) => done(t, e)));

    [Fact]
    public void Size_query_adds_the_lengths_of_header_requests_and_reports_a_failure()
    {
        Assert.Equal((true, (ulong)(bundleA.Length + bundleB.Length), (string?)null), Size("ab_a", "ab_b"));
        Assert.Equal(2, server.Requests.Count(r => r.Method == "HEAD" && Regex.IsMatch(r.Query, @"^\?t=\d{14}$")));
        // Sizes come from the HEAD answers, so no body is transferred.
        Assert.DoesNotContain(server.Requests, r => r.Method == "GET");

        server.Failures["ab_b"] = 500;
        var (_, total, error) = Size("ab_a", "ab_b");
        // The length of ab_a was available, but a failure gives 0 and no partial sum.
        Assert.Equal(0ul, total);
        Assert.StartsWith(server.BaseUrl + "ab_b?t=", error);
        Assert.EndsWith(": HTTP 500 Internal Server Error", error);
        Assert.True(WasLogged("Error While Getting Length: " + error));
    }

    [Fact]
    public void Size_query_leaves_out_loaded_bundles()
    {
        var loaded = Load("ab_a");
        RunUntil(() => loaded.Called);

        // ab_a is loaded and needs no download, so only ab_b adds to the total.
        Assert.Equal((ulong)bundleB.Length, Size("ab_a", "ab_b").Item2);
    }

    [Fact]
    public void Update_check_counts_a_bundle_whose_manifest_changed_until_its_checksum_is_stored()
    {
        // Without a stored checksum nothing counts as changed.
        Assert.Equal(0ul, Changed("ab_a", "ab_b").Item2);

        var first = Download(["ab_a", "ab_b"], autoLoad: false);
        RunUntil(() => first.Any(c => c.Completed));
        Assert.Equal(0ul, Changed("ab_a", "ab_b").Item2);

        var changedB = BundleServer.MakeBundle("beta 2");
        // Replaces the bundle and its manifest together, while the settings still hold the old
        // checksum. That difference is what the check counts.
        server.AddBundle("ab_b", changedB);
        Assert.Equal((true, (ulong)changedB.Length, (string?)null), Changed("ab_a", "ab_b"));
        // The check itself asks for manifests without a time stamp.
        Assert.Contains(server.Requests, r => r.Method == "GET" && r.Path == "/bundles/ab_b.manifest" && r.Query == "");

        // A finished download stores the manifest's checksum, after which the check returns to 0.
        var update = Download(["ab_b"], autoLoad: false);
        RunUntil(() => update.Any(c => c.Completed));
        Assert.Equal(Crc(changedB), World.Settings.GetString(Key + "ab_b"));
        Assert.Equal(0ul, Changed("ab_a", "ab_b").Item2);
    }

    [Fact]
    public void A_changed_checksum_clears_the_cached_copy_only_when_asked_to()
    {
        var first = Download(["ab_a"], autoLoad: false);
        RunUntil(() => first.Any(c => c.Completed));
        server.AddBundle("ab_a", BundleServer.MakeBundle("alpha 2"));

        // The manifest has changed, but without the flag the cached copy stays in use and no
        // second GET is made.
        var keep = Download(["ab_a"], updateFlag: false);
        RunUntil(() => keep.Any(c => c.Completed));
        Assert.Equal("alpha", Note(World.Bundles.All.Single()));
        Assert.Equal(1, server.CountOf("GET", "/bundles/ab_a"));

        // The download above stored the new checksum; put the old one back to see the clearing.
        AssetBundleManager.Unload(true);
        World.Settings.SetString(Key + "ab_a", Crc(bundleA));
        // The stored checksum differs from the manifest's again. With the flag set this clears the
        // cached entry, so the bundle is fetched a second time.
        var renew = Download(["ab_a"], updateFlag: true);
        RunUntil(() => renew.Any(c => c.Completed));
        Assert.Equal("alpha 2", Note(World.Bundles.All.Single()));
        Assert.Equal(2, server.CountOf("GET", "/bundles/ab_a"));
    }

    [Fact]
    public void A_missing_or_unreadable_manifest_is_logged_and_changes_nothing()
    {
        // With a stored checksum of 1, a readable manifest stating any other number would count as
        // a change. A total of 0 therefore shows that both manifests were passed over.
        World.Settings.SetString(Key + "ab_a", "1");
        World.Settings.SetString(Key + "ab_b", "1");
        server.Files.TryRemove("ab_a.manifest", out _);
        server.Files["ab_b.manifest"] = "ManifestFileVersion: 0\nCRC: not a number\n"u8.ToArray();

        Assert.Equal(0ul, Changed("ab_a", "ab_b").Item2);
        Assert.True(WasLogged("ab_a.manifest has not found."));
        Assert.Contains(LoggedLines(), l => l.StartsWith("ab_b.manifest has no readable", StringComparison.Ordinal));

        // The downloads still complete without a usable checksum, and the stored values stay as
        // they were.
        var calls = Download(["ab_a", "ab_b"]);
        RunUntil(() => calls.Any(c => c.Completed));
        Assert.Equal("1", World.Settings.GetString(Key + "ab_a"));
        Assert.Equal("1", World.Settings.GetString(Key + "ab_b"));
    }

    [Theory]
    [InlineData("http://host/ab_a", "http://host/ab_a?t=")]
    [InlineData("http://host/ab_a?v=2", "http://host/ab_a?v=2&t=")]
    public void Timestamp_is_added_as_a_query_field(string url, string expectedStart)
    {
        var before = DateTime.Now.AddSeconds(-1);
        var stamped = AssetBundleManager.SetTimestamp(url);
        var after = DateTime.Now.AddSeconds(1);

        Assert.StartsWith(expectedStart, stamped);
        var digits = stamped[expectedStart.Length..];
        Assert.Matches(@"^\d{14}$", digits);
        var time = DateTime.ParseExact(digits, "yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        // The stamp has whole seconds, so the lower bound is cut to a whole second too: a start at
        // 12:00:05.7 gives 12:00:04.7 and then 12:00:04.
        Assert.InRange(time, before.AddTicks(-before.Ticks % TimeSpan.TicksPerSecond), after);
    }

    /// <summary>
    /// The first CRC line wins, with either line ending or none. 4294967295 is the largest uint, so
    /// 4294967296 is refused like a sign, letters or an empty field, and the result is then 0.
    /// </summary>
    [Theory]
    [InlineData("ManifestFileVersion: 0\nCRC: 2887458520\nHashes:\n", true, 2887458520u)]
    [InlineData("CRC: 17\r\nCRC: 18\n", true, 17u)]
    [InlineData("CRC: 4294967295", true, uint.MaxValue)]
    [InlineData("CRC: 4294967296\n", false, 0u)]
    [InlineData("CRC: -1\n", false, 0u)]
    [InlineData("CRC: 12ab\n", false, 0u)]
    [InlineData("CRC:\n", false, 0u)]
    [InlineData("ManifestFileVersion: 0\n", false, 0u)]
    public void Manifest_checksum_is_the_decimal_after_the_first_field(string text, bool readable, uint expected)
    {
        Assert.Equal(readable, AssetBundleManager.TryParseCrc(text, out var crc));
        Assert.Equal(expected, crc);
    }
}
