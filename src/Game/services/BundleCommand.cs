using System.Globalization;
using Engine;
using Engine.Headless;

namespace qerra;

/// <summary>
/// The "bundles" command for people who host bundles: asks a server for bundle sizes, for the size of the
/// bundles that changed since the last download, or downloads bundles into this machine's cache.
/// It runs the same routines as the game, on a window-less engine loop.
/// </summary>
public static class BundleCommand
{
    const string Usage =
        "usage: bundles size|check-update|download [--url URL] [--data DIR] NAME...\n" +
        "  size          total size of the named bundles on the server\n" +
        "  check-update  total size of the named bundles whose checksum changed since they were downloaded\n" +
        "  download      downloads the named bundles into the bundle cache and remembers their checksums\n" +
        "  --url URL     the server folder that holds the bundles (default: QERRA_BUNDLE_URL)\n" +
        "  --data DIR    the data folder with the bundle cache and stored settings (default: the app's)";

    const int BarWidth = 30;

    /// <summary>
    /// Runs the command; <paramref name="args"/> are the words after "bundles". Returns the exit code. Progress bars are
    /// redrawn in place only on a <paramref name="terminal"/>; into a file or a pipe each bundle gets one line when done.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, bool terminal = false)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (args.Length > 0 && args[0] == "bundles") args = args[1..];
        if (args.Length == 1 && args[0] is "-h" or "--help") { output.WriteLine(Usage); return 0; }
        if (!TryParse(args, out var options, out var problem))
        {
            error.WriteLine("bundles: " + problem);
            error.WriteLine(Usage);
            return 2;
        }
        return Execute(options, output, error, terminal);
    }

    sealed record Options(string Verb, string Url, string? DataDir, string[] Names);

    static bool TryParse(string[] args, out Options options, out string problem)
    {
        options = null!;
        problem = "";
        if (args.Length == 0) { problem = "no operation given"; return false; }
        var verb = args[0];
        if (verb is not ("size" or "check-update" or "download")) { problem = $"unknown operation \"{verb}\""; return false; }
        string? url = null, data = null;
        var names = new List<string>();
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--url" or "--data" when i + 1 >= args.Length:
                    problem = $"{args[i]} needs a value";
                    return false;
                case "--url": url = args[++i]; break;
                case "--data": data = args[++i]; break;
                case var a when a.StartsWith("--", StringComparison.Ordinal):
                    problem = $"unknown option \"{a}\"";
                    return false;
                case var name: names.Add(name); break;
            }
        }
        url ??= ServiceSettings.Current.BundleServerUrl;
        if (url.Length == 0) { problem = "no server address: give --url or set QERRA_BUNDLE_URL"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
        {
            problem = $"\"{url}\" is not an http, https or file address";
            return false;
        }
        if (names.Count == 0) { problem = "no bundle names given"; return false; }
        if (!url.EndsWith('/')) url += "/";
        options = new Options(verb, url, data, names.ToArray());
        return true;
    }

    static int Execute(Options options, TextWriter output, TextWriter error, bool terminal)
    {
        var dataPath = Device.DataPath;
        var consoleLevel = Log.ConsoleLevel;
        // Warnings name the bundle or manifest at fault; they go to the command's error stream only. A failed size
        // request's line is left out: the same error ends the command.
        Log.Sink sink = (level, message) =>
        {
            if (level >= LogLevel.Warning && !message.StartsWith(AssetBundleManager.LengthErrorLine, StringComparison.Ordinal))
                error.WriteLine("warning: " + message);
        };
        Log.ConsoleLevel = LogLevel.Error;
        Log.AddSink(sink);
        try
        {
            Loop.Reset();
            Loop.Start(new HeadlessPlatform());
            if (options.DataDir != null) Device.DataPath = Path.GetFullPath(options.DataDir);
            StoredSettings.Open(Device.DataPath);
            AssetBundleManager.Initialize(options.Url);

            string? failure = null;
            var finished = false;
            void Finish(string? e) { failure = e; finished = true; }

            switch (options.Verb)
            {
                case "size":
                    AssetBundleManager.GetDownloadFileSize(options.Names, (total, e) =>
                    {
                        if (e == null) output.WriteLine($"{total} bytes ({Human(total)}) in {options.Names.Length} bundle(s)");
                        Finish(e);
                    });
                    break;
                case "check-update":
                    AssetBundleManager.CheckUpdateAndGetFileSize(options.Names, (total, e) =>
                    {
                        if (e == null)
                            output.WriteLine(total == 0 ? "no changed bundles" : $"{total} bytes ({Human(total)}) to update");
                        Finish(e);
                    });
                    break;
                default:
                    var bar = new ProgressBar(output, options.Names, terminal);
                    AssetBundleManager.DownloadAssetBundle(options.Names, false, true, (received, total, index, completed, e) =>
                    {
                        if (e != null) { bar.Break(); Finish(e); return; }
                        if (!completed) { bar.Show(index, received, total); return; }
                        bar.Complete();
                        StoredSettings.Save();
                        output.WriteLine($"{index} bundle(s) in the cache at {BundleCache.Root}");
                        Finish(null);
                    });
                    break;
            }

            while (!finished && TaskRunner.RunningCount > 0)
            {
                Thread.Sleep(10);
                Loop.Step();
            }
            if (!finished) failure = "the operation stopped without an answer";
            if (failure == null) return 0;
            error.WriteLine("error: " + failure);
            return 1;
        }
        finally
        {
            Loop.Reset();
            StoredSettings.Reset();
            Device.DataPath = dataPath;
            Log.RemoveSink(sink);
            Log.ConsoleLevel = consoleLevel;
        }
    }

    static string Human(ulong bytes) => bytes switch
    {
        < 1024 => $"{bytes} B",
        < 1024 * 1024 => (bytes / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " KiB",
        _ => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture) + " MiB",
    };

    /// <summary>
    /// On a terminal one bar per bundle, redrawn in place, a finished bundle's bar drawn full and ended; elsewhere
    /// only the finished bundles' lines.
    /// </summary>
    sealed class ProgressBar(TextWriter output, string[] names, bool terminal)
    {
        int index = -1;
        ulong total;
        int shownPercent = -1;

        public void Show(int fileIndex, ulong received, ulong totalBytes)
        {
            if (fileIndex != index) { EndLine(); index = fileIndex; shownPercent = -1; }
            total = totalBytes;
            var percent = totalBytes == 0 ? 100 : (int)Math.Min(100, received * 100 / totalBytes);
            if (percent == shownPercent) return;
            shownPercent = percent;
            Draw(received, totalBytes, percent);
        }

        public void Complete() => EndLine();

        public void Break()
        {
            if (index >= 0 && terminal) output.WriteLine();
            index = -1;
        }

        void EndLine()
        {
            if (index < 0) return;
            if (!terminal) output.WriteLine($"{Name} {Human(total)}");
            else
            {
                if (shownPercent != 100) Draw(total, total, 100);
                output.WriteLine();
            }
            index = -1;
        }

        string Name => index < names.Length ? names[index] : $"#{index}";

        void Draw(ulong received, ulong totalBytes, int percent)
        {
            if (!terminal) return;
            var filled = percent * BarWidth / 100;
            output.Write($"\r{Name} [{new string('#', filled)}{new string('-', BarWidth - filled)}] {percent,3}%  {Human(received)} / {Human(totalBytes)}");
            output.Flush();
        }
    }
}
