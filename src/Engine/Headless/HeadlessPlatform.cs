using System.Numerics;

namespace Engine.Headless;

/// <summary>
/// A full backend without a window: a fixed time step, input injected by tests or the automation driver,
/// drawing that only counts, and audio that records what played.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    public HeadlessPlatform(float fixedStep = 1f / 60f, Vector2? screenSize = null)
    {
        FrameTime = fixedStep;
        graphics = new HeadlessGraphics(screenSize ?? new Vector2(Design.Width, Design.Height));
    }

    readonly HeadlessGraphics graphics;
    public IGraphicsDevice Graphics => graphics;
    public HeadlessGraphics HeadlessGraphics => graphics;
    public RecordingAudio RecordingAudio { get; } = new();
    public IAudioDevice Audio => RecordingAudio;
    public float FrameTime { get; set; }
    public bool CloseRequested => false;
    public bool HasFocus => true;
    public bool Speaks => false;

    /// <summary>The only input there is without a window.</summary>
    public InputInjector Injected { get; } = new();

    /// <summary>Taps and drags through <see cref="Injected"/>.</summary>
    public PointerDriver Pointer => pointer ??= new PointerDriver(Injected);
    PointerDriver? pointer;

    /// <summary>Queues a pointer change (window pixels); one change is delivered per frame.</summary>
    public void Inject(PointerEvent e) => Injected.Inject(e);
    public void InjectKey(Key key) => Injected.InjectKey(key);
    public void InjectHeld(Key key, bool held) => Injected.InjectHeld(key, held);

    readonly List<PointerEvent> nextFrame = new();

    /// <summary>Delivers these pointer changes together in the next frame, as a quick hand between two frames would.</summary>
    public void InjectInOneFrame(params PointerEvent[] events) => nextFrame.AddRange(events);

    /// <summary>Where the mouse rests (window pixels), or null for none, from the next frame on.</summary>
    public Vector2? Hover { get; set; }
    float wheel;

    /// <summary>Turns the wheel by whole notches in the next frame (positive away from the player).</summary>
    public void InjectWheel(float notches) => wheel += notches;

    /// <summary>Headless input comes only from injection.</summary>
    public void PollInput(InputFrame into)
    {
        into.Pointer.AddRange(nextFrame);
        nextFrame.Clear();
        into.Hover = Hover;
        into.Wheel = wheel;
        wheel = 0;
        Injected.DeliverInto(into);
    }

    public bool HasPendingInput => Injected.HasPending || nextFrame.Count > 0;

    public void Dispose() { }
}

/// <summary>Drawing that counts what would be drawn; text is measured as if every glyph were a fixed width.</summary>
public sealed class HeadlessGraphics : IGraphicsDevice
{
    readonly List<string> textures = new();

    public HeadlessGraphics(Vector2 size) { ScreenSize = size; }

    public Vector2 ScreenSize { get; set; }
    public int TextureCount => textures.Count;
    /// <summary>The names of the textures on the device now, one per texture.</summary>
    public IReadOnlyList<string> Textures => textures;
    public int QuadsLastFrame { get; private set; }
    public int TextsLastFrame { get; private set; }
    int quads, texts;

    public object? CreateTexture(byte[] png, string name) { textures.Add(name); return name; }
    public void DestroyTexture(object handle) => textures.Remove((string)handle);

    Vector2? drawnSize;

    public void BeginFrame(Color clear) { quads = 0; texts = 0; }
    public void EndFrame() { QuadsLastFrame = quads; TextsLastFrame = texts; drawnSize = ScreenSize; }
    public bool KeepLastFrame() => drawnSize == ScreenSize;
    public void DrawQuad(object? texture, PixelRect source, Matrix3x2 unitToScreen, Color tint) => quads++;
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color) => quads++;
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => texts++;

    /// <summary>Wide (CJK) characters count one em, others half an em.</summary>
    public float MeasureText(string text, float fontSize)
    {
        var w = 0f;
        foreach (var ch in text) w += ch >= 0x2E80 ? fontSize : fontSize * 0.5f;
        return w;
    }

    public void PushClip(PixelRect rect) { }
    public void PopClip() { }
    public bool SaveScreenshot(string path) => false;
}

/// <summary>Audio that plays nothing and remembers what was asked of it. A one-shot voice ends after its clip's length.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    sealed class Voice { public string Name = ""; public bool Loop; public float Volume; public bool Playing = true; public double Started; public double Length; }

    /// <summary>The clip handle: the name and the playing time read from the WAV header.</summary>
    sealed record Clip(string Name, double Length);

    readonly List<Voice> voices = new();

    public readonly record struct Played(string Name, bool Loop, float Volume, double Time);

    /// <summary>Every start, in order.</summary>
    public List<Played> History { get; } = new();

    /// <summary>Clips made and not yet destroyed (leak checks).</summary>
    public int ClipCount { get; private set; }

    /// <summary>False plays the part of a machine without a sound device.</summary>
    public bool IsAvailable { get; set; } = true;

    public object? CreateClip(byte[] wav, string name)
    {
        ClipCount++;
        return new Clip(name, WavInfo.TryRead(wav, out var info, out _) ? info.Seconds : 0);
    }

    public void DestroyClip(object clip) => ClipCount--;

    public object? Play(object? clip, string name, bool loop, float volume)
    {
        var v = new Voice { Name = name, Loop = loop, Volume = volume, Started = World.Current.Time.RealNow, Length = (clip as Clip)?.Length ?? 0 };
        voices.Add(v);
        History.Add(new Played(name, loop, volume, World.Current.Time.Now));
        return v;
    }

    public void Stop(object voice) { if (voice is Voice v) v.Playing = false; }
    public void SetVolume(object voice, float volume) { if (voice is Voice v) v.Volume = volume; }
    public bool IsPlaying(object voice) => voice is Voice { Playing: true };

    /// <summary>Names of the voices playing now (looping ones stay until stopped).</summary>
    public IEnumerable<string> PlayingNow => voices.Where(v => v.Playing).Select(v => v.Name);

    public float VolumeOf(string name) => voices.LastOrDefault(v => v.Playing && v.Name == name)?.Volume ?? 0f;

    public void Update()
    {
        // Sound runs in real time; a clip of unknown length lasts one frame.
        var now = World.Current.Time.RealNow;
        foreach (var v in voices)
            if (!v.Loop && v.Playing && now > v.Started && now - v.Started >= v.Length - 1e-6) v.Playing = false;
        voices.RemoveAll(v => !v.Playing);
    }
}
