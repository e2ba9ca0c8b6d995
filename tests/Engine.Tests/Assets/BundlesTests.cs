/*
 * Checks that bundle files opened ahead of time load just like others, and that faults surface
 * only when the file is loaded. A readable, a damaged and a missing path are handed over together,
 * then loaded one by one.
 */
using Xunit;

namespace Engine.Tests.Assets;

public sealed class BundlesTests : EngineTest
{
    [Fact]
    public void FilesOpenedAheadLoadAsWithoutAndADamagedOneIsStillReportedByItsLoad()
    {
        var folder = Directory.CreateTempSubdirectory("qerra-bundles-").FullName;
        try
        {
            var good = Path.Combine(folder, "good");
            using (var file = File.Create(good))
                BundleArchive.Write(file, [(BundleEntryKind.Text, "greeting", "hello"u8.ToArray())]);
            var damaged = Path.Combine(folder, "damaged");
            File.WriteAllBytes(damaged, [0x50, 0x4B, 0x03, 0x04, 1, 2, 3]);
            // Must not throw for the damaged or the missing file; the damaged one gives null and
            // an error text in LoadFromFile.
            World.Bundles.OpenAhead([good, damaged, Path.Combine(folder, "missing")]);

            var bundle = World.Bundles.LoadFromFile(good, out var error);
            Assert.Null(error);
            Assert.Equal("hello", bundle!.LoadAsset<TextAsset>("greeting")!.Text);
            Assert.Null(World.Bundles.LoadFromFile(damaged, out error));
            Assert.Contains("damaged", error);

            // What was opened ahead serves one load; the next opens the file again.
            bundle.Unload(true);
            Assert.Equal("hello", World.Bundles.LoadFromFile(good, out error)!.LoadAsset<TextAsset>("greeting")!.Text);
            Assert.Null(error);
        }
        finally
        {
            // Ends the world before its bundle files are deleted.
            World.End();
            Directory.Delete(folder, recursive: true);
        }
    }
}
