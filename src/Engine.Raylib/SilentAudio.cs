namespace Engine.RaylibBackend;

/// <summary>Sound output that plays nothing: the window runs on it until the sound device backend is in place.</summary>
sealed class SilentAudio : IAudioDevice
{
    public bool IsAvailable => false;
    public object? CreateClip(byte[] wav, string name) => name;
    public void DestroyClip(object clip) { }
    public object? Play(object? clip, string name, bool loop, float volume) => null;
    public void Stop(object voice) { }
    public void SetVolume(object voice, float volume) { }
    public bool IsPlaying(object voice) => false;
    public void Update() { }
}
