/*
 * Calls GameProgram.ReportCrash directly with a writer in place of standard error, and varies what
 * stands at the data path. Status 3 and the cause are expected in every case; only the remark
 * about the log changes.
 */
using Xunit;

namespace App.Tests;

/// <summary>The last word of a game that failed: said on standard error whether or not the crash log can be written.</summary>
public sealed class CrashReportTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("qerra-crash-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("a folder", "details are in")]
    [InlineData("a file", "no crash log could be written")]
    [InlineData("a crash log that is a folder", "no crash log could be written")]
    public void The_error_is_reported_whatever_stands_where_the_crash_log_goes(string dataFolder, string said)
    {
        var data = Path.Combine(dir, "data");
        // For "a folder" neither of these two lines runs, so the data path does not exist yet when
        // the crash is reported. The other cases block the log at different levels: the data path
        // itself, or crash.log inside it.
        if (dataFolder == "a file") File.WriteAllText(data, "");
        if (dataFolder == "a crash log that is a folder") Directory.CreateDirectory(Path.Combine(data, "crash.log"));
        var errors = new StringWriter();

        var status = GameProgram.ReportCrash(new InvalidOperationException("the cause"), data, errors);

        Assert.Equal(3, status);
        Assert.StartsWith($"The game stopped because of an error; {said}", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("the cause", errors.ToString(), StringComparison.Ordinal);
    }
}
