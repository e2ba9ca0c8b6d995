using Xunit;

namespace Window.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>The test sends real X events to the window as well.</summary>
    public bool SendsEvents { get; set; }

    public override string? Skip
    {
        get => base.Skip
            ?? (!WindowHost.CanOpenWindow ? "No display: DISPLAY is not set and xvfb-run is not installed."
                : SendsEvents && !WindowHost.CanSendEvents ? "xdotool is not installed: no X events can be sent." : null);
        set => base.Skip = value;
    }
}
