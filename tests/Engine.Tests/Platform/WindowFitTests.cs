using Xunit;

namespace Engine.Tests.Platform;

public class WindowFitTests
{
    static readonly WindowPlacement Left = new(0, 0, 1920, 1080);
    static readonly WindowPlacement Right = new(1920, 0, 1280, 1024);

    [Theory]
    // On a monitor: kept as it was.
    [InlineData(100, 50, 600, 1000, 100, 50, 600, 1000)]
    // On the second monitor: kept there.
    [InlineData(2000, 10, 500, 900, 2000, 10, 500, 900)]
    // Far off every monitor (a monitor unplugged): centred on the first.
    [InlineData(9000, -4000, 600, 1000, 660, 40, 600, 1000)]
    // Only its right edge shows: the title bar cannot be taken, so it is centred.
    [InlineData(-580, 100, 600, 1000, 660, 40, 600, 1000)]
    // Taller than its monitor: no taller than it, and moved up to fit.
    [InlineData(2000, 100, 800, 3000, 2000, 0, 800, 1024)]
    // Smaller than the readable minimum: grown to it.
    [InlineData(100, 100, 50, 80, 100, 100, 337, 600)]
    public void ARememberedWindowLandsOnTheMonitorsThereAreNow(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = WindowFit.OnMonitors(new WindowPlacement(x, y, w, h), [Left, Right], 337, 600);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), placed);
    }
}
