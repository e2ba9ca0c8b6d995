/*
 * Feeds mutated bundle files to the loader and then asks for each asset by name, checking that
 * every failure is reported. The fuzz loop picks one of four seeds, damages it and hands the bytes
 * to the check, which writes them to a single reused path. Either the load is refused with an
 * error containing that path, or the bundle opens and each asset that comes back null must have
 * left a log line. EveryKind and Wav build a small seed in memory, and the other seeds are shipped
 * bundles.
 */
using qerra;
using System.Buffers.Binary;
using Engine;
using Robustness.Tests.Support;
using Xunit.Abstractions;

namespace Robustness.Tests.Readers;

/// <summary>
/// Corrupt and truncated bundle files through the bundle loader and every asset in them. A file that is not a
/// bundle is refused with a reason naming it; a damaged entry is logged and hands out nothing; nothing throws.
/// </summary>
public sealed class BundleFuzzTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly string folder = Directory.CreateTempSubdirectory("qerra-bundlefuzz-").FullName;

    public BundleFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
        // The world must exist before a bundle is loaded, since the test reaches the loader
        // through World.Current; Dispose ends it again.
        qerra.GameRegistrations.Register(World.Begin());
    }

    public void Dispose()
    {
        World.End();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Corrupt_bundles_are_refused_or_their_damaged_assets_logged()
    {
        // The seeds are read once and then mutated, so each input starts from a well-formed bundle
        // and not from the previous damage.
        byte[][] seeds =
        [
            EveryKind(),
            File.ReadAllBytes(Shipped.Bundle(BundleNames.Message)),
            File.ReadAllBytes(Shipped.Bundle(BundleNames.Text)),
            File.ReadAllBytes(Shipped.Bundle(BundleNames.Gimmick)),
        ];
        var path = Path.Combine(folder, "ab_fuzz");
        using var log = new LogCapture();

        new FuzzLoop("bundles", output).Bytes(Runs.Count(1_000, 100_000), Runs.Seed(6106), m => m.Bytes(seeds[m.Next(seeds.Length)]), input =>
        {
            File.WriteAllBytes(path, input);
            log.Mark();
            var bundle = World.Current.Bundles.LoadFromFile(path, out var error);
            if (bundle == null)
            {
                Assert.NotNull(error);
                Assert.Contains(path, error);
                return;
            }
            Assert.Null(error);
            try
            {
                // Damage can leave two entries with the same name; Distinct asks for each name
                // once.
                foreach (var name in bundle.AssetNames.Distinct())
                {
                    // Marked again for each asset, so a log line about an earlier one cannot
                    // excuse a silent null here.
                    log.Mark();
                    if (bundle.LoadAsset<Asset>(name) == null) Assert.True(log.Any, $"asset {name} gave nothing without a log line");
                }
            }
            finally { bundle.Unload(true); }
        });
    }

    /// <summary>A small bundle with one entry of each kind: a table text, a picture, a sound and a template using it.</summary>
    static byte[] EveryKind()
    {
        using var buffer = new MemoryStream();
        BundleArchive.Write(buffer,
        [
            (BundleEntryKind.Text, "messages", "me_d000001\tこんにちは\tHello\n"u8.ToArray()),
            (BundleEntryKind.Texture, "qerra_dot", Convert.FromBase64String(
                "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==")),
            (BundleEntryKind.Audio, "se_click", Wav(64)),
            (BundleEntryKind.Template, "spare001", "spare001\n  Picture rect=0,0,100,100 image=qerra_dot\n  Label rect=0,100,100,40 text=\"a\"\n"u8.ToArray()),
        ]);
        return buffer.ToArray();
    }

    /// <summary>
    /// Builds a 44-byte header followed by 16-bit mono samples. For 64 samples the array is 172
    /// bytes, the RIFF size 164 and the data size 128; the byte rate 88200 is 44100 samples of 2
    /// bytes.
    /// </summary>
    static byte[] Wav(int samples)
    {
        var data = new byte[44 + samples * 2];
        "RIFF"u8.CopyTo(data);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), data.Length - 8);
        "WAVEfmt "u8.CopyTo(data.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(24), 44100);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(28), 88200);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(34), 16);
        "data"u8.CopyTo(data.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(40), samples * 2);
        // A rising ramp: with 64 samples the last value is 63 * 300 = 18900. From i = 110 the
        // product passes 32767 and no longer fits a short.
        for (var i = 0; i < samples; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(44 + 2 * i), (short)(i * 300));
        return data;
    }
}
