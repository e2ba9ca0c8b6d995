using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

// Long clips (music) play from their file as a stream. Decoded whole, as effects are, a clip takes the
// device's format: a minute of 22 kHz mono, 2.6 MB as a file, becomes about 22 MB of 48 kHz float stereo.
public sealed unsafe partial class RaylibAudio
{
    /// <summary>Clips longer than this are streamed.</summary>
    public const float StreamedSeconds = 10f;

    // Frames in each half of a stream's buffer: over a third of a second at 22 kHz, so a slow frame (a room's
    // pictures being made) does not leave the device without samples.
    const int StreamBufferFrames = 8192;

    /// <summary>A streamed clip: its file in native memory, which the library reads while a voice plays.</summary>
    sealed class Track(string name, byte* data, int length)
    {
        public readonly string Name = name;
        public readonly byte* Data = data;
        public readonly int Length = length;
        public bool Destroyed;
    }

    sealed class TrackVoice(Track track, Music music, bool loop)
    {
        public readonly Track Track = track;
        public readonly Music Music = music;
        public readonly bool Loop = loop;
        public bool Ended;
    }

    readonly List<Track> tracks = new();
    readonly List<TrackVoice> trackVoices = new();

    Track CreateTrack(byte[] wav, string name)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        var track = new Track(name, data, wav.Length);
        tracks.Add(track);
        return track;
    }

    TrackVoice? PlayTrack(Track track, bool loop, float volume)
    {
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, track.Data, track.Length);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"Audio clip {track.Name} could not be streamed: it will not play.");
            return null;
        }
        music.Looping = loop;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(music);
        Raylib.UpdateMusicStream(music);
        var voice = new TrackVoice(track, music, loop);
        trackVoices.Add(voice);
        return voice;
    }

    /// <summary>Refills the streams that played their buffered samples and lets finished ones go.</summary>
    void UpdateTracks()
    {
        for (var i = trackVoices.Count - 1; i >= 0; i--)
        {
            var v = trackVoices[i];
            if (Raylib.IsMusicStreamPlaying(v.Music)) Raylib.UpdateMusicStream(v.Music);
            else End(v);
        }
    }

    void End(TrackVoice v)
    {
        v.Ended = true;
        Raylib.StopMusicStream(v.Music);
        Raylib.UnloadMusicStream(v.Music);
        trackVoices.Remove(v);
    }

    void DestroyTrack(Track track)
    {
        if (track.Destroyed) return;
        track.Destroyed = true;
        tracks.Remove(track);
        // The voices read the file: they go before it.
        foreach (var v in trackVoices.ToArray()) if (v.Track == track) End(v);
        NativeMemory.Free(track.Data);
    }
}
