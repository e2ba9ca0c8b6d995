using Engine;

namespace qerra;

/// <summary>
/// Plays short effects by name, one source per name, made on first use in a scene. It knows nothing of
/// the player's effects switch: callers skip playing when effects are off.
/// </summary>
public class SeManager : Component
{
    public const string OBJECT_NAME = "SeManager";
    public const string SE_RESOURCE_FOLDER = "Audio/SE";
    public const float VOLUME_OFF = 0f;
    public const float VOLUME_ON = 1f;

    static SeManager? _mInstance;
    // Clips outlive the scene's manager, so a new scene reuses them instead of reading the files again.
    static Dictionary<string, AudioClip>? clips;

    readonly Dictionary<string, AudioSource> _audioPool = new(StringComparer.Ordinal);

    static SeManager() => Loop.ResetHandlers += ResetStatics;

    /// <summary>The manager of the current scene, made on a new scene object when there is none.</summary>
    public static SeManager Instance
    {
        get
        {
            if (_mInstance == null || _mInstance.IsDestroyed)
                _mInstance = new SceneObject(OBJECT_NAME).AddComponent<SeManager>();
            return _mInstance;
        }
    }

    protected override void OnCreate()
    {
        if (_mInstance == null || _mInstance.IsDestroyed) _mInstance = this;
    }

    protected override void OnDestroy()
    {
        if (_mInstance == this) _mInstance = null;
    }

    /// <summary>Makes the name's source from the resource "Audio/SE/" + name, once; a name without a clip is not recorded.</summary>
    public void AudioSet(string keyName)
    {
        ArgumentNullException.ThrowIfNull(keyName);
        if (_audioPool.ContainsKey(keyName)) return;
        if (!Clips().TryGetValue(keyName, out var clip))
        {
            Log.Warning($"Sound effect {keyName} not found in {SE_RESOURCE_FOLDER}.");
            return;
        }
        var source = SceneObject.AddComponent<AudioSource>();
        source.clip = clip;
        _audioPool[keyName] = source;
    }

    /// <summary>Starts the name's source from the beginning; an effect already playing restarts.</summary>
    public void Play(string audioKey, bool isLoop, bool isAwake)
    {
        if (!TryGetSource(audioKey, out var source)) return;
        source.loop = isLoop;
        source.playOnEnable = isAwake;
        source.Play();
    }

    public void PlayImmediately(string key)
    {
        AudioSet(key);
        Play(key, false, false);
    }

    public void PlayImmediatelyLoop(string key)
    {
        AudioSet(key);
        Play(key, true, false);
    }

    public void Stop(string key)
    {
        if (TryGetSource(key, out var source)) source.Stop();
    }

    public void TurnOffSoundVolume(string key)
    {
        if (TryGetSource(key, out var source)) source.Volume = VOLUME_OFF;
    }

    public void TurnOnSoundVolume(string key)
    {
        if (TryGetSource(key, out var source)) source.Volume = VOLUME_ON;
    }

    bool TryGetSource(string key, out AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _audioPool.TryGetValue(key, out source!);
    }

    static Dictionary<string, AudioClip> Clips()
    {
        if (clips != null) return clips;
        clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in World.Current.Resources.LoadAllAudio(SE_RESOURCE_FOLDER)) clips[clip.Name] = clip;
        return clips;
    }

    /// <summary>Reads the sound effects again after they were rebuilt (the authors' watch mode); sources made already take the new clips.</summary>
    public static void ReloadClips()
    {
        var old = clips;
        clips = null;
        if (_mInstance is { IsDestroyed: false } manager)
            foreach (var (key, source) in manager._audioPool)
                if (Clips().TryGetValue(key, out var clip)) source.clip = clip;
        if (old != null) foreach (var clip in old.Values) clip.Destroy();
    }

    static void ResetStatics()
    {
        if (clips != null) foreach (var clip in clips.Values) clip.Destroy();
        clips = null;
        _mInstance = null;
    }
}
