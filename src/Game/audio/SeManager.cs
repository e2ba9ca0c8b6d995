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

    /// <summary>
    /// A world's manager and its clips. The clips outlive the scene's manager, so a new scene reuses them instead of
    /// reading the files again; they go with the world.
    /// </summary>
    internal sealed class Effects : IDisposable
    {
        public SeManager? Manager;
        public Dictionary<string, AudioClip>? Clips;

        public void Dispose()
        {
            if (Clips != null) foreach (var clip in Clips.Values) clip.Destroy();
            Clips = null;
        }
    }

    readonly Dictionary<string, AudioSource> _audioPool = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        var effects = World.Slot<Effects>();
        if (effects.Manager == null || effects.Manager.IsDestroyed) effects.Manager = this;
    }

    protected override void OnDestroy()
    {
        var effects = World.Slot<Effects>();
        if (effects.Manager == this) effects.Manager = null;
    }

    /// <summary>Makes the name's source from the resource "Audio/SE/" + name, once; a name without a clip is not recorded.</summary>
    public void AudioSet(string keyName)
    {
        ArgumentNullException.ThrowIfNull(keyName);
        if (_audioPool.ContainsKey(keyName)) return;
        if (!Clips(World).TryGetValue(keyName, out var clip))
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

    static Dictionary<string, AudioClip> Clips(World world)
    {
        var effects = world.Slot<Effects>();
        if (effects.Clips != null) return effects.Clips;
        effects.Clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in world.Resources.LoadAllAudio(SE_RESOURCE_FOLDER)) effects.Clips[clip.Name] = clip;
        return effects.Clips;
    }

    /// <summary>Reads the sound effects again after they were rebuilt (the authors' watch mode); sources made already take the new clips.</summary>
    public static void ReloadClips(World world)
    {
        var effects = world.Slot<Effects>();
        var old = effects.Clips;
        effects.Clips = null;
        if (effects.Manager is { IsDestroyed: false } manager)
            foreach (var (key, source) in manager._audioPool)
                if (Clips(world).TryGetValue(key, out var clip)) source.clip = clip;
        if (old != null) foreach (var clip in old.Values) clip.Destroy();
    }
}

public static class WorldSeManager
{
    extension(World world)
    {
        /// <summary>The world's manager of sound effects, made on a new scene object when there is none.</summary>
        public SeManager SeManager
        {
            get
            {
                var effects = world.Slot<SeManager.Effects>();
                if (effects.Manager == null || effects.Manager.IsDestroyed)
                    effects.Manager = new SceneObject(SeManager.OBJECT_NAME).AddComponent<SeManager>();
                return effects.Manager;
            }
        }
    }
}
