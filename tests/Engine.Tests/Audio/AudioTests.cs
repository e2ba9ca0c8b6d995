/*
 * Checks sound from the WAV header up to the playing source. WavInfo reads format and length,
 * AudioClip keeps them and makes its device handle on demand, and AudioSource plays a clip through
 * the platform's recording audio, which notes what was started and what still sounds. The sounds
 * are generated silence, so no device or sound file is needed. Time moves only through Frames, at
 * 60 frames a second.
 */
using Engine.Headless;
using Xunit;

namespace Engine.Tests.Audio;

public class WavInfoTests
{
    /// <summary>
    /// The odd-sized chunk checks that the reader skips to the right place before the data. A
    /// stated data size past the end of the file must not lengthen the sound: the bytes really
    /// present count.
    /// </summary>
    public static TheoryData<string, byte[], float> Playable => new()
    {
        { "mono 16-bit", Wav.Silence(0.5f), 0.5f },
        { "stereo 44.1 kHz", Wav.Silence(0.25f, rate: 44100, channels: 2), 0.25f },
        { "float samples", Wav.Silence(1f, bits: 32, format: 3), 1f },
        { "odd chunk before the data", Wav.Silence(0.5f, chunkBeforeData: Wav.OddChunk()), 0.5f },
        { "data size past the end", Wav.Silence(0.5f, statedDataBytes: -1), 0.5f },
    };

    [Theory]
    [MemberData(nameof(Playable))]
    public void LengthComesFromTheHeader(string why, byte[] wav, float seconds)
    {
        Assert.True(WavInfo.TryRead(wav, out var info, out var fault), why + ": " + fault);
        Assert.Equal(seconds, info.Seconds, 4);
        // What a clip reads before anything plays: the start of the file and its length.
        Assert.True(WavInfo.TryRead(wav.AsSpan(0, Math.Min(wav.Length, AudioClip.HeaderBytes)), out var fromStart, out fault, wav.Length), why + ": " + fault);
        // The start of the file together with its full length must give the same result as the
        // whole file, since a clip is described before its sound is read.
        Assert.Equal(info, fromStart);
    }

    /// <summary>
    /// The last column is a part of the expected reason. Cutting a file to 36 bytes leaves the
    /// 12-byte RIFF header and the 24-byte format chunk, so the data chunk is missing.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "not RIFF", "OggS not a wav file at all"u8.ToArray(), "RIFF" },
        { "compressed", Wav.Silence(0.1f, format: 2), "compressed" },
        { "no data chunk", Wav.Silence(0.1f)[..36], "no sound data" },
        { "data before format", [.. "RIFF"u8, 12, 0, 0, 0, .. "WAVE"u8, .. "data"u8, 0, 0, 0, 0], "before its format" },
        { "zero channels", Wav.Silence(0.1f, channels: 0), "channels" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenFilesAreRefusedWithAReason(string why, byte[] wav, string reason)
    {
        Assert.False(WavInfo.TryRead(wav, out _, out var fault), why);
        Assert.Contains(reason, fault);
    }

    [Fact]
    public void ClipOfBrokenBytesNamesItself()
    {
        // Ten bytes are fewer than a RIFF header needs. The constructor itself throws, and not the
        // first play, with the clip's name in the message.
        var e = Assert.Throws<InvalidDataException>(() => new AudioClip("se_door", new byte[10]));
        Assert.Contains("se_door", e.Message);
    }
}

public class AudioClipTests : EngineTest
{
    [Fact]
    public void A_clip_reads_its_sound_only_for_a_device_that_plays_it_once_per_device()
    {
        var wav = Wav.Silence(0.5f);
        var reads = 0;
        // The clip gets the first 64 bytes, the full length and a function that fetches the rest.
        // Counting its calls shows when the sound is really read.
        var clip = new AudioClip("bgm", wav.AsSpan(0, 64), wav.Length, () => { reads++; return wav; });
        Assert.Equal(0.5f, clip.Length, 4);

        Platform.RecordingAudio.IsAvailable = false;
        // Without an available device the handle is null and the sound is not fetched.
        Assert.Null(clip.Handle);
        Assert.Equal(0, reads);

        // A new platform brings a device that can play. The first Handle fetches the sound and the
        // second reuses the result, so one read is counted.
        BeginAnotherWorld(new HeadlessPlatform());
        Assert.NotNull(clip.Handle);
        Assert.NotNull(clip.Handle);
        Assert.Equal(1, reads);
    }
}

public class AudioSourceTests : EngineTest
{
    RecordingAudio Audio => Platform.RecordingAudio;

    static AudioSource Source(float seconds, bool loop = false, string name = "se_test")
    {
        var src = new SceneObject("Sound").AddComponent<AudioSource>();
        src.clip = new AudioClip(name, Wav.Silence(seconds));
        src.loop = loop;
        return src;
    }

    [Fact]
    public void OneShotPlaysForTheClipsLengthThenEnds()
    {
        var src = Source(0.5f);
        src.Volume = 0.4f;
        src.Play();

        Assert.Equal(new RecordingAudio.Played("se_test", false, 0.4f, 0), Assert.Single(Audio.History));
        // Half a second is 30 frames. After 29 the clip still plays, and the 30th ends it and sets
        // the time back to 0.
        Frames(29);
        Assert.True(src.IsPlaying);
        Assert.Equal(29 / 60f, src.Time, 3);
        Assert.Equal(new[] { "se_test" }, Audio.PlayingNow);
        Frames(1);
        Assert.False(src.IsPlaying);
        Assert.Empty(Audio.PlayingNow);
        Assert.Equal(0f, src.Time);
    }

    [Fact]
    public void LoopKeepsPlayingAndWrapsItsTimeUntilStopped()
    {
        var src = Source(0.5f, loop: true);
        src.Play();
        // 45 frames are 0.75 s; less one full round of 0.5 s, that leaves 0.25 s. The history
        // still has one entry, so wrapping does not count as a new play.
        Frames(45);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.25f, src.Time, 3);
        Assert.True(Assert.Single(Audio.History).Loop);
        src.Stop();
        Frames(1);
        Assert.False(src.IsPlaying);
        Assert.Empty(Audio.PlayingNow);
    }

    [Fact]
    public void PlayAgainRestartsWithOneVoiceAndVolumeChangesTheVoiceAtOnce()
    {
        var src = Source(1f);
        src.Play();
        Frames(30);
        src.Play();
        // 30 and 45 frames make 1.25 s, more than the 1 s clip lasts. It still plays only because
        // the second Play began again from the start.
        Frames(45);
        Assert.True(src.IsPlaying); // 0.75 s into the restarted clip
        Assert.Equal(2, Audio.History.Count);
        Assert.Single(Audio.PlayingNow);
        // Values above 1 are limited to 1 and reach the sounding voice without a frame in between.
        // NaN is refused with an exception.
        src.Volume = 2f;
        Assert.Equal(1f, Audio.VolumeOf("se_test"));
        src.Volume = 0f;
        Assert.Equal(0f, Audio.VolumeOf("se_test"));
        Assert.Throws<ArgumentOutOfRangeException>(() => src.Volume = float.NaN);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void SourceThatGoesAwayStopsItsVoice(string how)
    {
        var src = Source(2f, loop: true);
        src.Play();
        Frames(1);
        switch (how)
        {
            case "disable": src.Enabled = false; break;
            case "deactivate": src.SceneObject.SetActive(false); break;
            case "destroy": SceneObject.Destroy(src.SceneObject); break;
        }
        // The check waits one frame, so stopping the voice by then is enough for all three ways.
        Frames(1);
        Assert.Empty(Audio.PlayingNow);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void PlayOnEnableStartsEachTimeTheSourceIsEnabled()
    {
        var obj = new SceneObject("Music");
        // Inactive while it is being set up, so that the clip and playOnEnable are in place when
        // the source is first enabled. Activating it is the first play and enabling it again the
        // second.
        obj.SetActive(false);
        var src = obj.AddComponent<AudioSource>();
        src.clip = new AudioClip("bgm", Wav.Silence(3f));
        src.playOnEnable = true;
        obj.SetActive(true);
        src.Enabled = false;
        src.Enabled = true;
        Assert.Equal(2, Audio.History.Count);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void NothingToPlayIsLoggedAndPlaysNothing()
    {
        var warnings = new List<string>();
        // Kept in a variable so that the same delegate can be removed in the finally block.
        Log.Sink sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        World.Log.AddSink(sink);
        try
        {
            var none = new SceneObject("Empty").AddComponent<AudioSource>();
            none.Play();
            var unloaded = Source(1f, name: "se_gone");
            // The source keeps its reference to the destroyed clip, so the warning can still name
            // it. The three cases are no clip, a destroyed clip and an inactive object.
            unloaded.clip!.Destroy();
            unloaded.Play();
            var inactive = Source(1f);
            inactive.SceneObject.SetActive(false);
            inactive.Play();

            Assert.Empty(Audio.History);
            Assert.Equal(3, warnings.Count);
            Assert.Contains("Empty", warnings[0]);
            Assert.Contains("se_gone", warnings[1]);
        }
        finally { World.Log.RemoveSink(sink); }
    }

    [Fact]
    public void NativeClipIsMadeOnceOnFirstPlayAndDestroyedWithTheClip()
    {
        var src = Source(0.2f);
        // Setting a clip makes nothing on the device. The first Play does, and the second uses the
        // same native clip.
        Assert.Equal(0, Audio.ClipCount);
        src.Play();
        src.Play();
        Assert.Equal(1, Audio.ClipCount);
        src.clip!.Destroy();
        Assert.Equal(0, Audio.ClipCount);
        // A destroyed clip gives no handle and does not make a new one when asked.
        Assert.Null(src.clip.Handle);
    }
}
