using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Headless;
using Engine.RaylibBackend;
using WindowProbe;

// Opens the desktop window on a small scene, draws some frames, saves a screenshot and reports how long
// the first frame took from process start. With --headless N it times N idle frames without a window.
//   WindowProbe --out FILE [--frames N] [--scale F] [--font FILE] [--codepoints FILE]
// Without --scale the window takes its default size from the monitor.
//   WindowProbe --headless N

var options = new Dictionary<string, string>();
for (var i = 0; i + 1 < args.Length; i += 2) options[args[i].TrimStart('-')] = args[i + 1];

if (options.TryGetValue("headless", out var headlessFrames)) return TimeHeadless(int.Parse(headlessFrames, CultureInfo.InvariantCulture));
if (!options.TryGetValue("out", out var output)) { Console.Error.WriteLine("usage: WindowProbe --out FILE [--frames N] [--scale F] [--font FILE] [--codepoints FILE] | --headless N"); return 64; }
var frames = options.TryGetValue("frames", out var f) ? int.Parse(f, CultureInfo.InvariantCulture) : 10;
float? scale = options.TryGetValue("scale", out var sc) ? float.Parse(sc, CultureInfo.InvariantCulture) : null;
World.Current.Device.ResourcesPath = PrepareResources(options.GetValueOrDefault("font"), options.GetValueOrDefault("codepoints"));

var platform = new RaylibPlatform(new WindowOptions { WindowScale = scale, Title = "Window probe" });
World.Current.Start(platform);
World.Current.Renderer.Install();
ProbeScene.Build();
const int WarmUpFrames = 3;
var allocated = 0L;
for (var frame = 0; frame < frames; frame++)
{
    if (frame == WarmUpFrames) allocated = GC.GetAllocatedBytesForCurrentThread();
    World.Current.Step();
    if (frame == 0)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(FormattableString.Invariant($"first-frame-ms={sinceStart.TotalMilliseconds:F0}"));
    }
}
if (frames > WarmUpFrames) Console.WriteLine($"steady-frames-allocated-bytes={GC.GetAllocatedBytesForCurrentThread() - allocated}");
var saved = platform.Graphics.SaveScreenshot(output);
var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
Console.WriteLine($"screen={platform.Graphics.ScreenSize.X}x{platform.Graphics.ScreenSize.Y} monitor={Raylib_cs.Raylib.GetMonitorWidth(monitor)}x{Raylib_cs.Raylib.GetMonitorHeight(monitor)} builtin-font={platform.UsesBuiltinFont} saved={saved}");
World.End();
return saved ? 0 : 2;

// A resources folder with the font and the code points of the probe's texts (or a given list), as the content build makes it.
static string PrepareResources(string? font, string? codepointList)
{
    var dir = Path.Combine(Path.GetTempPath(), $"window-probe-{Environment.ProcessId}");
    Directory.CreateDirectory(Path.Combine(dir, "Fonts"));
    if (font != null) File.Copy(font, Path.Combine(dir, "Fonts", "Mplus1-Regular.otf"), overwrite: true);
    var codepoints = ProbeScene.Texts.EnumerateRunes().Where(r => r.Value >= 0x20).Select(r => r.Value).Distinct().Order();
    File.WriteAllLines(Path.Combine(dir, "Fonts", "codepoints.txt"), codepoints.Select(c => c.ToString("X4", CultureInfo.InvariantCulture)));
    if (codepointList != null) File.Copy(codepointList, Path.Combine(dir, "Fonts", "codepoints.txt"), overwrite: true);
    AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(dir, recursive: true);
    return dir;
}

static int TimeHeadless(int frames)
{
    World.Current.Start(new HeadlessPlatform());
    World.Current.Renderer.Install();
    ProbeScene.Build();
    for (var i = 0; i < 60; i++) World.Current.Step();
    var cpu = Process.GetCurrentProcess().TotalProcessorTime;
    var clock = Stopwatch.StartNew();
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < frames; i++) World.Current.Step();
    clock.Stop();
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
    Console.WriteLine(FormattableString.Invariant(
        $"idle-frame-us={clock.Elapsed.TotalMicroseconds / frames:F1} cpu-us={cpu.TotalMicroseconds / frames:F1} drawn={World.Current.Renderer.DrawnLastFrame} allocated-bytes={allocated}"));
    World.End();
    return 0;
}
