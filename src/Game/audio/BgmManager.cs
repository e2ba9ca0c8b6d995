using System.Collections;
using System.Globalization;
using System.Text;
using Engine;

namespace qerra;

/// <summary>
/// Plays one music track at a time on one of two looping sources, switching at once or with a cross-fade.
/// Lives for the process: the first manager keeps its scene object across scene changes and later ones
/// remove themselves. It knows nothing of the player's music switch; callers set the current source's volume.
/// </summary>
public class BgmManager : Component
{
    public const float DEFAULT_TARGET_VOLUME = 1f;
    public const float DEFAULT_TIME_TO_FADE = 2f;
    public const float DEFAULT_CROSS_FADE_RATIO = 1f;
    /// <summary>A new source is silent until a caller or a fade-in raises it.</summary>
    public const float SOURCE_START_VOLUME = 0f;
    public const float SILENT_VOLUME = 0f;
    public const int SOURCE_COUNT = 2;
    public const string BGM_RESOURCE_FOLDER = "Audio/BGM";
    public const string UNKNOWN_TRACK_ERROR = "BGM名[{0}]が見つかりません。";
    static readonly CompositeFormat UnknownTrackError = CompositeFormat.Parse(UNKNOWN_TRACK_ERROR);
    public const string NO_INSTANCE_ERROR = nameof(BgmManager) + " is nothing";

    public bool DebugMode = true;
    public float TargetVolume = DEFAULT_TARGET_VOLUME;
    /// <summary>Seconds of game time each fade takes.</summary>
    public float TimeToFade = DEFAULT_TIME_TO_FADE;
    /// <summary>Overlap of fade-out and fade-in: the fade-in waits TimeToFade × (1 − ratio).</summary>
    public float CrossFadeRatio = DEFAULT_CROSS_FADE_RATIO;
    /// <summary>The source of the current track; callers set its volume directly.</summary>
    public AudioSource? CurrentAudioSource;
    public List<AudioSource>? AudioSources;
    public Dictionary<string, AudioClip>? AudioClipDict;

    TaskHandle fadeOutTask, fadeInTask;
    AudioSource? fadingOut;


    /// <summary>The first source that is not the current one; the first source when there is no current one.</summary>
    public AudioSource? SubAudioSource
    {
        get
        {
            if (AudioSources == null) return null;
            foreach (var source in AudioSources) if (source != CurrentAudioSource) return source;
            return null;
        }
    }

    protected override void OnCreate()
    {
        if (World.BgmManager != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        AudioSources = new List<AudioSource>(SOURCE_COUNT);
        for (var i = 0; i < SOURCE_COUNT; i++)
        {
            var source = SceneObject.AddComponent<AudioSource>();
            source.playOnEnable = false;
            source.group = AudioGroup.Music;
            source.Volume = SOURCE_START_VOLUME;
            source.loop = true;
            AudioSources.Add(source);
        }
        AudioClipDict = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in World.Resources.LoadAllAudio(BGM_RESOURCE_FOLDER)) AudioClipDict[clip.Name] = clip;
    }

    protected override void OnDestroy()
    {
        World.Slot<Singletons>().Forget(this);
    }

    /// <summary>Registers a track under the clip's own name, replacing one of the same name. A missing clip (already logged by the lookup) is ignored.</summary>
    public void AddAudioClipFromAssetBundle(AudioClip? bgm)
    {
        if (bgm == null || AudioClipDict == null) return;
        AudioClipDict[bgm.Name] = bgm;
    }

    /// <summary>Switches to the track at once; its volume stays what the caller last set on that source.</summary>
    public void PlayImmediately(string bgmName)
    {
        if (!TryGetNewTrack(bgmName, out var clip)) return;
        StopImmediately();
        CurrentAudioSource = SubAudioSource;
        if (CurrentAudioSource == null) return;
        CurrentAudioSource.clip = clip;
        CurrentAudioSource.Play();
    }

    /// <summary>Switches to the track with a cross-fade: the old source fades out while the other one fades in.</summary>
    public void Play(string bgmName)
    {
        if (!TryGetNewTrack(bgmName, out var clip)) return;
        StopFades();
        Stop();
        CurrentAudioSource = SubAudioSource;
        if (CurrentAudioSource == null) return;
        CurrentAudioSource.clip = clip;
        var wait = TimeToFade * (1f - CrossFadeRatio);
        fadeInTask = StartTask(FadeIn(CurrentAudioSource, CurrentAudioSource.Volume, TargetVolume, TimeToFade, wait));
    }

    /// <summary>Stops both sources at once and forgets the current one.</summary>
    public void StopImmediately()
    {
        // A fade left running would start or stop a source behind the caller's back.
        StopFades();
        if (AudioSources != null) foreach (var source in AudioSources) source.Stop();
        CurrentAudioSource = null;
    }

    /// <summary>Fades the current source out over TimeToFade and stops it.</summary>
    public void Stop()
    {
        StopTask(fadeInTask);
        fadeInTask = default;
        // An earlier fade-out still running belongs to a source that is being let go: silence it now so
        // that no forgotten task stops that source later, when it may be playing a new track.
        if (fadingOut != null)
        {
            StopTask(fadeOutTask);
            fadingOut.Volume = SILENT_VOLUME;
            fadingOut.Stop();
            fadingOut = null;
        }
        if (CurrentAudioSource == null) return;
        fadingOut = CurrentAudioSource;
        fadeOutTask = StartTask(FadeOut(CurrentAudioSource, TimeToFade));
    }

    bool TryGetNewTrack(string bgmName, out AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(bgmName);
        clip = null!;
        if (AudioClipDict == null) return false;
        if (!AudioClipDict.TryGetValue(bgmName, out var found))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownTrackError, bgmName));
            return false;
        }
        clip = found;
        // The track already playing keeps playing; one that is fading out counts as stopping.
        var current = CurrentAudioSource;
        return current == null || current.clip != clip || !current.IsPlaying || current == fadingOut;
    }

    void StopFades()
    {
        StopTask(fadeOutTask);
        StopTask(fadeInTask);
        fadeOutTask = fadeInTask = default;
        fadingOut = null;
    }

    IEnumerator FadeIn(AudioSource source, float from, float to, float length, float wait)
    {
        if (wait > 0f) yield return Wait.Seconds(wait);
        var start = World.Time.Now;
        source.Play();
        while (true)
        {
            var spent = World.Time.Now - start;
            if (spent > length || length <= 0f)
            {
                source.Volume = to;
                fadeInTask = default;
                yield break;
            }
            source.Volume = (float)(from + (to - from) * spent / length);
            yield return null;
        }
    }

    IEnumerator FadeOut(AudioSource source, float length)
    {
        var from = source.Volume;
        var start = World.Time.Now;
        while (true)
        {
            var spent = World.Time.Now - start;
            if (spent > length || length <= 0f)
            {
                source.Volume = SILENT_VOLUME;
                source.Stop();
                fadeOutTask = default;
                fadingOut = null;
                yield break;
            }
            source.Volume = (float)(from + (SILENT_VOLUME - from) * spent / length);
            yield return null;
        }
    }
}

public static class WorldBgmManager
{
    extension(World world)
    {
        /// <summary>The world's music player, found in its scenes; logs an error when there is none.</summary>
        public BgmManager? BgmManager
        {
            get
            {
                var found = world.Slot<Singletons>().Find<BgmManager>(world);
                if (found == null) Log.Error(BgmManager.NO_INSTANCE_ERROR);
                return found;
            }
        }
    }
}
