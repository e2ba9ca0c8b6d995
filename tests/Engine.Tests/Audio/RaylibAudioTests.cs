/*
 * Checks the Raylib audio backend against the real native library, with or without a sound device.
 * The attribute marks the test as skipped where that library cannot load. The single test collects
 * warnings through a log sink, creates the backend, then takes one of two paths depending on
 * whether audio is available. With a device, clips are played, stopped and destroyed; without one,
 * the same kinds of call must return null or do nothing after one warning.
 */
using System.Runtime.InteropServices;
using Engine.RaylibBackend;
using Raylib_cs;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>Runs only where the native Raylib library loads.</summary>
public sealed class NativeRaylibFactAttribute : FactAttribute
{
    public NativeRaylibFactAttribute()
    {
        // TryLoad reports failure by returning false instead of throwing, so a missing library
        // becomes a skip reason and not a failed run.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _))
            Skip = "The native Raylib library cannot be loaded here.";
    }
}

public class RaylibAudioTests
{
    [NativeRaylibFact]
    public void WithoutASoundDeviceWarnsOnceAndDoesNothing()
    {
        var warnings = new List<string>();
        Log.Sink sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        World.Current.Log.AddSink(sink);
        try
        {
            var audio = new RaylibAudio();
            var wav = Wav.Silence(0.2f);
            if (audio.IsAvailable)
            {
                // A machine with sound: the same calls play for real.
                Assert.Empty(warnings);
                var clip = audio.CreateClip(wav, "probe")!;
                var voices = new[] { audio.Play(clip, "probe", false, 0.1f)!, audio.Play(clip, "probe", true, 0.1f)! };
                Assert.All(voices, v => Assert.True(audio.IsPlaying(v)));
                audio.Stop(voices[1]);
                Assert.False(audio.IsPlaying(voices[1]));
                audio.DestroyClip(clip);
                Assert.False(audio.IsPlaying(voices[0]));

                // A clip as long as music is streamed: it plays on while the frames refill it, and once.
                var track = audio.CreateClip(Wav.Silence(RaylibAudio.StreamedSeconds + 1), "track")!;
                var music = new[] { audio.Play(track, "track", true, 0.1f)!, audio.Play(track, "track", false, 0.1f)! };
                // Thirty updates with 10 ms sleeps span about 0.3 s. The track is a second longer
                // than StreamedSeconds, so neither voice can have reached its end when both are
                // checked.
                for (var i = 0; i < 30; i++) { audio.Update(); Thread.Sleep(10); }
                Assert.All(music, v => Assert.True(audio.IsPlaying(v)));
                audio.Stop(music[1]);
                Assert.False(audio.IsPlaying(music[1]));
                audio.DestroyClip(track);
                Assert.False(audio.IsPlaying(music[0]));
            }
            else
            {
                Assert.Single(warnings);
                Assert.Null(audio.CreateClip(wav, "probe"));
                Assert.Null(audio.Play(null, "probe", true, 1f));
                // A plain object stands for a handle this backend did not give out: the calls must
                // ignore it without throwing.
                var stranger = new object();
                audio.Stop(stranger);
                audio.SetVolume(stranger, 0.5f);
                Assert.False(audio.IsPlaying(stranger));
                audio.DestroyClip(stranger);
                audio.Update();
            }
            audio.Dispose();
            // The second call checks that disposing twice is harmless.
            audio.Dispose();
            Assert.False(audio.IsAvailable);
            Assert.True(warnings.Count <= 1);
        }
        finally { World.Current.Log.RemoveSink(sink); }
    }
}
