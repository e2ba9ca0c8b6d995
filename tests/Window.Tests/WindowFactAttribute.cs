using Xunit;

namespace Window.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? (WindowHost.CanOpenWindow ? null : "No display: DISPLAY is not set and xvfb-run is not installed.");
        set => base.Skip = value;
    }
}
