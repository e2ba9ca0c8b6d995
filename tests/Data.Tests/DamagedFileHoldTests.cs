using System.Text;
using AppProperty;
using Engine;
using SaveKit;
using Xunit.Abstractions;

namespace Data.Tests;

/// <summary>
/// A damaged save and a damaged settings file where no whole copy of them fits or may be written: both stay as
/// they are, whatever the game saves, until a copy can be kept; the player is told where they are.
/// </summary>
public sealed class DamagedFileHoldTests(ITestOutputHelper output) : IDisposable
{
    readonly World world = World.Begin();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    public static TheoryData<string> Disks => new() { "full", "read-only" };

    [Theory, MemberData(nameof(Disks))]
    public void A_damaged_file_is_not_overwritten_until_a_whole_copy_of_it_is_kept(string disk)
    {
        using var small = disk == "full" ? SmallDisk.Full() : SmallDisk.ReadOnly();
        output.WriteLine(small.Kind);
        var save = Path.Combine(small.Folder, Define.SAVE_FILE_NAME3 + Saver.DEFAULT_JSON_EXTENSION);
        var settings = Path.Combine(small.Folder, "settings.json");
        var damagedSave = Encoding.ASCII.GetBytes(new string('Q', 40_000) + "!");
        var damagedSettings = Encoding.UTF8.GetBytes("{\"ints\": {" + new string(' ', 30_000));
        File.WriteAllBytes(save, damagedSave);
        File.WriteAllBytes(settings, damagedSettings);
        // Room for a fresh save and settings, not for a copy of either damaged file.
        small.Fill(24 * 1024);
        World.Current.Device.DataPath = small.Folder;
        Saver.Initialize(FormatType.JSON);

        var data = Saver.Load<SaveData>(Define.SAVE_FILE_NAME3);
        World.Current.Settings.Open(small.Folder);
        Saver.Save(data, Define.SAVE_FILE_NAME3);
        World.Current.Settings.SetInt("CFIAS", 1);
        World.Current.Settings.Save();

        Assert.Equal(damagedSave, File.ReadAllBytes(save));
        Assert.Equal(damagedSettings, File.ReadAllBytes(settings));
        Assert.Equal([save, settings], Directory.GetFiles(small.Folder).Where(f => f == save || f == settings || f.Contains(".damaged-") || f.Contains(".tmp")).Order(StringComparer.Ordinal));
        Assert.Equal([new DamagedFiles.Found(save, null), new DamagedFiles.Found(settings, null)], World.Current.Storage.Damaged.TakeUntold());

        small.MakeRoom();
        Saver.Save(data, Define.SAVE_FILE_NAME3);
        World.Current.Settings.Save();

        var copies = Directory.GetFiles(small.Folder, "*.damaged-*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, copies.Length);
        Assert.Equal(damagedSave, File.ReadAllBytes(copies[0]));
        Assert.Equal(damagedSettings, File.ReadAllBytes(copies[1]));
        Assert.NotNull(new SaveKit.JsonSerializer().Deserialize<SaveData>(save));
        World.Current.Settings.Open(small.Folder);
        Assert.Equal(1, World.Current.Settings.GetInt("CFIAS"));
    }
}
