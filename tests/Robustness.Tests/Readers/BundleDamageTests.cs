using qerra;
using Engine;
using Robustness.Tests.Support;

namespace Robustness.Tests.Readers;

/// <summary>
/// Damage the fuzzer found or that a broken download leaves. A wrong entry count in the archive's end record
/// used to escape the loader as an exception (the archive reads its directory only when first asked), and an
/// entry stating a size of gigabytes escaped as an overflow when its asset was made.
/// </summary>
public sealed class BundleDamageTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-bundledamage-").FullName;

    public void Dispose()
    {
        World.End();
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> Damages => ["entry count", "entry directory offset", "half", "end record only", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_bundle_file_is_refused_with_its_name_and_a_reason(string damage)
    {
        var bytes = File.ReadAllBytes(Shipped.Bundle(BundleNames.Text));
        var end = bytes.Length - 22; // the end record, without a comment
        switch (damage)
        {
            case "entry count": bytes[end + 8]++; bytes[end + 10]++; break;
            case "entry directory offset": bytes[end + 16] ^= 0x40; break;
            case "half": bytes = bytes[..(bytes.Length / 2)]; break;
            case "end record only": bytes = bytes[end..]; break;
            default: bytes = []; break;
        }
        var path = Path.Combine(folder, BundleNames.Text);
        File.WriteAllBytes(path, bytes);

        var bundle = World.Current.Bundles.LoadFromFile(path, out var error);

        Assert.Null(bundle);
        Assert.StartsWith(path + ": ", error);
        Assert.Empty(World.Current.Bundles.All);
    }

    [Fact]
    public void A_sound_damaged_past_its_header_is_found_by_the_check_of_every_asset()
    {
        var bytes = File.ReadAllBytes(Shipped.Bundle(BundleNames.Music));
        bytes[bytes.Length / 4] ^= 0x5A; // deep inside the first track: its header reads, its samples do not
        var path = Path.Combine(folder, BundleNames.Music);
        File.WriteAllBytes(path, bytes);

        var bundle = World.Current.Bundles.LoadFromFile(path, out var error);

        Assert.True(bundle != null, error);
        Assert.Contains(bundle.FindDamagedAssets(), f => f.Contains($"of bundle {BundleNames.Music} is damaged"));
    }

    [Fact]
    public void An_entry_stating_a_huge_size_is_logged_as_damaged_and_gives_nothing()
    {
        var bytes = File.ReadAllBytes(Shipped.Bundle(BundleNames.Text));
        var central = bytes.AsSpan().IndexOf([(byte)0x50, (byte)0x4B, (byte)0x01, (byte)0x02]);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(central + 24), 0xFFFFFFF0);
        var path = Path.Combine(folder, BundleNames.Text);
        File.WriteAllBytes(path, bytes);
        using var log = new LogCapture();

        var bundle = World.Current.Bundles.LoadFromFile(path, out var error);

        Assert.True(bundle != null, error);
        var first = bundle.AssetNames.First();
        Assert.Null(bundle.LoadAsset<TextAsset>(first));
        Assert.Contains(log.Problems, p => p.Contains($"Asset {first} of bundle ab_qerra_text is damaged") && p.Contains("stated size"));
    }
}
