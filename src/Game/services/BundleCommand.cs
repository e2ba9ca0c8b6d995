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
    const int BarWidth = 30;

    /// <summary>What the command line asked: size, check-update or download, the server, the data folder and the bundle names.</summary>
    public sealed record Options(string Verb, string? Url, string? DataDir, string[] Names);

    /// <summary>
    /// Runs the command; returns the exit status (0 done, 1 the server or a file failed, 2 a wrong address). Progress
    /// bars are redrawn in place only on a <paramref name="terminal"/>; into a file or a pipe each bundle gets one line when done.
    /// </summary>
    public static int Run(Options options, TextWriter output, TextWriter error, bool terminal = false)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var url = options.Url ?? ServiceSettings.Current.BundleServerUrl;
        if (url.Length == 0) return Refuse(error, "no server address: give --url or set QERRA_BUNDLE_URL");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
            return Refuse(error, $"\"{url}\" is not an http, https or file address");
        if (!url.EndsWith('/')) url += "/";
        return Execute(options with { Url = url }, output, error, terminal);
    }

    static int Refuse(TextWriter error, string problem)
    {
        error.WriteLine("bundles: " + problem);
        return 2;
    }

    static int Execute(Options options, TextWriter output, TextWriter error, bool terminal)
    {
        // The command runs in a world of its own, on the caller's data folder and services unless told otherwise.
        var dataPath = options.DataDir != null ? Path.GetFullPath(options.DataDir) : World.Current.Device.DataPath;
        var services = ServiceSettings.Current;
        var consoleLevel = Log.Process.ConsoleLevel;
        // Warnings name the bundle or manifest at fault; they go to the command's error stream only. A failed size
        // request's line is left out: the same error ends the command.
        Log.Sink sink = (level, message) =>
        {
            if (level >= LogLevel.Warning && !message.StartsWith(AssetBundleManager.LengthErrorLine, StringComparison.Ordinal))
                error.WriteLine("warning: " + message);
        };
        Log.Process.ConsoleLevel = LogLevel.Error;
        try
        {
            var world = World.Begin();
            world.Log.AddSink(sink);
            ServiceSettings.Current = services;
            world.Start(new HeadlessPlatform());
            world.Device.DataPath = dataPath;
            world.Settings.Open(dataPath);
            AssetBundleManager.Initialize(options.Url!);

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
                        World.Current.Settings.Save();
                        output.WriteLine($"{index} bundle(s) in the cache at {BundleCache.Root}");
                        Finish(null);
                    });
                    break;
            }

            while (!finished && World.Current.Tasks.RunningCount > 0)
            {
                Thread.Sleep(10);
                World.Current.Step();
            }
            if (!finished) failure = "the operation stopped without an answer";
            if (failure == null) return 0;
            error.WriteLine("error: " + failure);
            return 1;
        }
        finally
        {
            World.End();
            Log.Process.ConsoleLevel = consoleLevel;
        }
    }

    /// <summary>
    /// Each unit starts at its own size: 1023 gives "1023 B", 1536 gives "1.5 KiB" and 1048576
    /// gives "1.0 MiB". MiB is the largest unit.
    /// </summary>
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
