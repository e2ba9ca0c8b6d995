/*
 * Saves one known set of values through StoredSettings, keeps the file's text as the seed, and has
 * FuzzLoop feed damaged copies back to Open. One settings object and one folder serve the whole
 * run, so the check clears the folder and the log window before opening each input. The log then
 * picks the branch: a message means the input was refused, silence means it must survive a round
 * trip.
 */
using System.Text;
using Engine;
using Robustness.Tests.Support;
using Xunit.Abstractions;

namespace Robustness.Tests.Readers;

/// <summary>
/// Corrupt stored-settings files: opening never throws; a file that is not taken is logged and kept aside
/// byte for byte; a file taken silently saves back to a file that opens to the same values.
/// </summary>
public sealed class StoredSettingsFuzzTests(ITestOutputHelper output) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-settingsfuzz-").FullName;
    readonly StoredSettings settings = new Storage().Settings;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Corrupt_settings_files_give_defaults_with_a_warning_or_open_whole()
    {
        var path = Path.Combine(folder, "settings.json");
        settings.Open(folder);
        settings.SetInt("BGM", 1);
        settings.SetInt("launchCount", 42);
        settings.SetFloat("volume", 0.75f);
        settings.SetString("lastRoom", "bg_game01_01 寝室");
        settings.SetIntArray("gimmick003", [3, 1, 4, 1, 5]);
        settings.SetBoolArray("lamps", [true, false, true]);
        settings.Save();
        var seed = File.ReadAllText(path);
        using var log = new LogCapture();

        // About one input in three is edited as raw bytes, which can break the UTF-8 itself; the
        // rest are edited as text and then encoded.
        new FuzzLoop("stored-settings", output).Bytes(Runs.Count(1_000, 100_000), Runs.Seed(6107),
            m => m.Next(3) == 0 ? m.Bytes(Encoding.UTF8.GetBytes(seed)) : Encoding.UTF8.GetBytes(m.Text(seed)),
            input =>
            {
                // A copy set aside for an earlier input would break both Single and Empty below.
                foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
                File.WriteAllBytes(path, input);
                log.Mark();
                settings.Open(folder);
                var asides = Directory.GetFiles(folder, "*.damaged-*");
                if (log.Any)
                {
                    Assert.Equal(input, File.ReadAllBytes(asides.Single()));
                    // The object is reused, so this also catches values left over from the
                    // previous input.
                    Assert.False(settings.HasKey("BGM"));
                    return;
                }
                Assert.Empty(asides);
                settings.Save();
                var written = File.ReadAllText(path);
                settings.Open(folder);
                Assert.False(log.Any, "the settings written back do not open: " + string.Join(" | ", log.Problems));
                // The damaged input may be formatted differently from what Save writes, so the two
                // saves are compared with each other, not with the input.
                settings.Save();
                Assert.Equal(written, File.ReadAllText(path));
            });
    }
}
