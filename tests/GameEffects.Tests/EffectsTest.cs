using Engine;
using Engine.Headless;
using Xunit;

namespace GameEffects.Tests;

/// <summary>
/// Base of the effect and sound tests: a fresh headless engine per case, app resources in a private
/// folder that a case fills with the sounds it needs, and the log captured.
/// </summary>
public abstract class EffectsTest : IDisposable
{
    protected readonly HeadlessPlatform Platform;
    protected readonly World World;
    protected readonly string ResourcesDir = Directory.CreateTempSubdirectory("qerra-res-").FullName;
    protected readonly List<(LogLevel Level, string Message)> Logged = new();
    readonly Log.Sink sink;

    protected EffectsTest(float frameSeconds = 1f / 60f)
    {
        World = World.Begin();
        World.RethrowComponentExceptions = true;
        World.Device.ResourcesPath = ResourcesDir;
        sink = (level, message) => { lock (Logged) Logged.Add((level, message)); };
        World.Log.AddSink(sink);
        Platform = new HeadlessPlatform(frameSeconds);
        World.Start(Platform);
    }

    protected RecordingAudio Audio => Platform.RecordingAudio;

    protected void Frames(int n) { for (var i = 0; i < n; i++) World.Step(); }

    /// <summary>Runs frames until <paramref name="s"/> seconds of game time have passed.</summary>
    protected void Seconds(float s) => Frames((int)MathF.Ceiling(s / Platform.FrameTime - 1e-3f));

    /// <summary>Writes a silent WAV of the given length as the resource folder/name.wav.</summary>
    protected void AddSound(string folder, string name, float seconds = 1f)
    {
        var dir = Path.Combine(ResourcesDir, folder);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".wav"), Wav.Silence(seconds));
    }

    protected static AudioClip Clip(string name, float seconds = 1f) => new(name, Wav.Silence(seconds));

    protected string[] LoggedAt(LogLevel level) { lock (Logged) return Logged.Where(l => l.Level == level).Select(l => l.Message).ToArray(); }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(ResourcesDir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Silent 16-bit mono PCM of a given length.</summary>
static class Wav
{
    const int Rate = 8000;

    public static byte[] Silence(float seconds)
    {
        var dataBytes = (int)MathF.Round(seconds * Rate) * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        return ms.ToArray();
    }
}
