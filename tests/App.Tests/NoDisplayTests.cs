/*
 * Starts the app without --headless under display variables that lead to no usable display. It
 * expects exit code 1 and a single line that gives the reason and points to --headless.
 */
using Xunit;

namespace App.Tests;

/// <summary>A window start in a session without a display says so in one line instead of crashing.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, null, "There is no display (DISPLAY and WAYLAND_DISPLAY are unset)")]
    [InlineData(null, "wayland-9", "There is no X display")]
    [InlineData(":97531", null, "There is no display at DISPLAY=:97531")]
    public void AWindowStartWithoutADisplayExitsOneWithOneLine(string? x11, string? wayland, string message)
    {
        // These variables matter only on Linux, so on other systems the test returns here and
        // counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var data = Directory.CreateTempSubdirectory("qerra-nodisplay-").FullName;
        try
        {
            var run = AppProcess.Run(AppProcess.AppFolder, new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland },
                "--data-dir", data);

            Assert.True(run.ExitCode == 1, run.ToString());
            // Dropping empty pieces removes the one after the final line break, so a stack trace
            // or second message would fail here.
            var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith(message, line);
            Assert.Contains("--headless", line);
            Assert.False(File.Exists(Path.Combine(data, "crash.log")), "no display is not a crash");
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
