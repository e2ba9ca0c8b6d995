using Engine;
using Robustness.Tests.Support;

namespace Robustness.Tests.Readers;

/// <summary>
/// Damage the fuzzer found or that a broken download leaves. A wrong entry count in the archive's end record
/// used to escape the loader as an exception (the archive reads its directory only when first asked).
/// </summary>
public sealed class BundleDamageTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qerra-bundledamage-").FullName;

    public void Dispose()
    {
        Loop.Reset();
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> Damages => ["entry count", "entry directory offset", "half", "end record only", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_bundle_file_is_refused_with_its_name_and_a_reason(string damage)
    {
        var bytes = File.ReadAllBytes(Shipped.Bundle("ab_qerra_text"));
        var end = bytes.Length - 22; // the end record, without a comment
        switch (damage)
        {
            case "entry count": bytes[end + 8]++; bytes[end + 10]++; break;
            case "entry directory offset": bytes[end + 16] ^= 0x40; break;
            case "half": bytes = bytes[..(bytes.Length / 2)]; break;
            case "end record only": bytes = bytes[end..]; break;
            default: bytes = []; break;
        }
        var path = Path.Combine(folder, "ab_qerra_text");
        File.WriteAllBytes(path, bytes);

        var bundle = Bundle.LoadFromFile(path, out var error);

        Assert.Null(bundle);
        Assert.StartsWith(path + ": ", error);
        Assert.Empty(Bundle.AllLoaded);
    }
}
