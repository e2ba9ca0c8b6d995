namespace Engine;

/// <summary>A platform whose input is another's with synthetic input added: a window that scripts and tools drive.</summary>
public sealed class InjectingPlatform(IPlatform inner) : IPlatform
{
    public InputInjector Injected { get; } = new();

    public IGraphicsDevice Graphics => inner.Graphics;
    public IAudioDevice Audio => inner.Audio;
    public float FrameTime => inner.FrameTime;
    public bool CloseRequested => inner.CloseRequested;
    public bool HasFocus => inner.HasFocus;
    public bool Speaks => inner.Speaks;

    public void PollInput(InputFrame into)
    {
        inner.PollInput(into);
        Injected.DeliverInto(into);
    }

    public void Dispose() => inner.Dispose();
}
