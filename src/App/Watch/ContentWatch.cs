using System.Diagnostics;
using Engine;

namespace App.Watch;

/// <summary>
/// The authors' watch mode: the content folder is watched; once changes have settled (an editor's save is written in
/// pieces, a burst of saves is one change) the real content builder runs, and the bundles it rewrote are loaded again
/// into the running game, whose view is rebuilt in place. A build with faults changes nothing: the last good content
/// stays, and the faults are shown over the game and on the console until a build succeeds.
/// </summary>
public sealed class ContentWatch : IDisposable
{
    /// <summary>Quiet time after the last change before a build starts.</summary>
    public static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(400);

    readonly WatchPaths paths;
    readonly TextWriter console;
    readonly FileSystemWatcher watcher;
    readonly ErrorOverlay overlay = new();
    long lastChange = -1;
    long changeSeen;
    Task<ContentBuild>? building;
    Dictionary<string, (long, DateTime)> outputBefore = new();

    public ContentWatch(WatchPaths paths, TextWriter console)
    {
        this.paths = paths;
        this.console = console;
        watcher = new FileSystemWatcher(paths.Content)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        FileSystemEventHandler changed = (_, _) => Changed();
        watcher.Changed += changed;
        watcher.Created += changed;
        watcher.Deleted += changed;
        watcher.Renamed += (_, _) => Changed();
        // Too many changes at once for the watcher's buffer: something changed, which is all a build needs to know.
        watcher.Error += (_, _) => Changed();
        watcher.EnableRaisingEvents = true;
        // A first build at once: faults already there are shown, and the output is current before the first edit.
        lastChange = Stopwatch.GetTimestamp() - (long)(Settle.TotalSeconds * Stopwatch.Frequency);
        console.WriteLine($"Watching {paths.Content}: saved changes are built and shown in the running game.");
    }

    /// <summary>Builds run so far (a test waits for one).</summary>
    public int Builds { get; private set; }

    /// <summary>The faults of the last build, empty when it succeeded.</summary>
    public IReadOnlyList<string> Faults { get; private set; } = [];

    /// <summary>Time from the last change of the files to the rebuilt view, for the last build.</summary>
    public TimeSpan LastReload { get; private set; }

    void Changed() => Interlocked.Exchange(ref lastChange, Stopwatch.GetTimestamp());

    /// <summary>Called once a frame on the main thread: starts a build once changes have settled and takes in a finished one.</summary>
    public void Tick()
    {
        if (building is { IsCompleted: true } done)
        {
            building = null;
            Apply(done.Result);
        }
        var last = Interlocked.Read(ref lastChange);
        if (building != null || last < 0 || last == changeSeen || Stopwatch.GetElapsedTime(last) < Settle) return;
        changeSeen = last;
        outputBefore = OutputStamps();
        building = Task.Run(() => ContentBuild.Run(paths));
    }

    void Apply(ContentBuild build)
    {
        Builds++;
        Faults = build.Errors;
        if (!build.Succeeded)
        {
            console.WriteLine($"Content: {build.Errors.Count} fault(s); the game keeps the last good content.");
            foreach (var fault in build.Errors) console.WriteLine("  " + fault);
            overlay.Show(build.Errors);
            return;
        }
        overlay.Hide();
        var changed = OutputStamps().Where(f => !outputBefore.TryGetValue(f.Key, out var before) || before != f.Value).Select(f => f.Key).ToList();
        var reloaded = LiveReload.Apply(changed);
        LastReload = Stopwatch.GetElapsedTime(changeSeen);
        console.WriteLine(reloaded.Count == 0
            ? build.Summary
            : $"Content: {string.Join(", ", reloaded)} reloaded, {LastReload.TotalMilliseconds:0} ms after the change (build {build.Time.TotalMilliseconds:0} ms).");
    }

    /// <summary>Size and time of every file the game reads its content from, by full path.</summary>
    static Dictionary<string, (long, DateTime)> OutputStamps() =>
        new[] { World.Current.Device.StreamingAssetsPath, World.Current.Device.ResourcesPath }.Where(Directory.Exists)
            .SelectMany(folder => Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            .Select(f => new FileInfo(f))
            .ToDictionary(f => f.FullName, f => (f.Length, f.LastWriteTimeUtc));

    public void Dispose()
    {
        watcher.Dispose();
        building?.Wait();
    }
}
