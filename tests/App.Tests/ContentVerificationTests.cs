/*
 * Checks the verify-content command through its exit code, its output and the report it writes.
 * One test edits a copy of the content sources, builds a pack from it and expects the search to
 * find a dead end; another damages a copied pack and expects a refusal before searching. The
 * copies live in a temporary folder that is deleted in a finally block, so the app folder that
 * other tests run from stays unchanged. Exit code 1 stands for faults found in the content, 2 for
 * a command line that was refused.
 */
using qerra;
using Xunit;

namespace App.Tests;

/// <summary>
/// verify-content run by the built app on content with faults: an item that can be traded away before its
/// use must be named as the move that loses the game, with the way to it; a damaged pack is named at once.
/// </summary>
public class ContentVerificationTests
{
    [Fact]
    public void AFuseThatCanBeTradedAwayIsReportedAsTheLosingMove()
    {
        var dir = Directory.CreateTempSubdirectory("qerra-broken-").FullName;
        try
        {
            var content = Path.Combine(dir, "content");
            AppProcess.CopyTree(Path.Combine(AppProcess.RepositoryRoot, "content"), content);
            // The main fuse's view gets a cap that trades it for the pendulum weight; the fuse holder still needs the fuse.
            File.WriteAllText(Path.Combine(content, "templates", "item", "item037.tpl"), """
                item037
                  Default
                    Picture rect=115,387,520,520 image=qerra_item037_view
                    Cap rect=167,482,416,305 hit=ItemPopup
                      > ITEM_CHANGE_SELF item038

                """);
            // The command reads a built pack, not the template sources, so the edited copy has to
            // be built first. Checking the build's own errors here keeps a template mistake from
            // looking like a failed verification.
            var pack = Path.Combine(dir, "pack");
            var build = ContentBuilder.Builder.Build(content, pack, Path.Combine(dir, "state"));
            Assert.True(build.Succeeded, string.Join("\n", build.Errors));

            var report = Path.Combine(dir, "report.txt");
            var run = AppProcess.Run(AppProcess.AppFolder, "verify-content", "--content", pack, "--report", report);
            Assert.True(run.ExitCode == 1, run.ToString());
            var lines = File.ReadAllLines(report);
            Assert.Contains(lines, l => l.Contains("dead end(s): states from which the ending cannot be reached", StringComparison.Ordinal));
            // FindIndex returns -1 when no line matches, so the next check prints the first 40
            // report lines instead of letting the indexing below throw.
            var losing = Array.FindIndex(lines, l => l.StartsWith("   Losing move 1: ", StringComparison.Ordinal));
            Assert.True(losing >= 0, string.Join("\n", lines.Take(40)));
            Assert.Contains("[item037] › [item037] › item037 Default Cap", lines[losing]);
            // The way to it takes the fuse from the pit first.
            var before = lines.Skip(losing + 1).TakeWhile(l => l.StartsWith("     ", StringComparison.Ordinal)).ToList();
            // The steps leading to the losing move are indented by five spaces. TakeWhile ends at
            // the first line indented less, such as a following move's heading with its three
            // spaces, so the fuse step must belong to move 1.
            Assert.Contains(before, l => l.EndsWith("Pit › spare026 Fuse", StringComparison.Ordinal));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    // A damaged pack is named at once; a search over it would only report its damage as dead ends.
    [Theory]
    [InlineData("missing bundle", BundleNames.Spare, "Bundle ", " could not be loaded: ")]
    [InlineData("garbage template", BundleNames.Spare, "Asset spare011 of bundle ab_qerra_spare is damaged: ", "")]
    [InlineData("garbage picture", BundleNames.Sprite, "Asset qerra_bg_ending01 of bundle ab_qerra_sprite is damaged: ", "")]
    public void ADamagedPackIsReportedBeforeTheSearch(string damage, string bundle, string fault, string more)
    {
        var dir = Directory.CreateTempSubdirectory("qerra-damaged-").FullName;
        try
        {
            // The two folders together form the pack that --content is pointed at. They are copied
            // because the damage below is done in place.
            foreach (var folder in new[] { "StreamingAssets", "Resources" })
                AppProcess.CopyTree(Path.Combine(AppProcess.AppFolder, folder), Path.Combine(dir, folder));
            var file = Path.Combine(dir, "StreamingAssets", "Android", bundle);
            // The three cases fail at different depths: without the file the bundle cannot be
            // opened at all, while a replaced entry leaves a readable archive in which one asset
            // is bad. The expected text therefore names the bundle in the first case and the asset
            // in the other two.
            switch (damage)
            {
                case "missing bundle": File.Delete(file); break;
                case "garbage template": Replace(file, "template/spare011", "spare011\n\tbroken rect=1\n"u8.ToArray()); break;
                case "garbage picture": Replace(file, "texture/qerra_bg_ending01", [1, 2, 3, 4, 5, 6, 7, 8]); break;
            }

            var run = AppProcess.Run(AppProcess.AppFolder, "verify-content", "--content", dir);

            Assert.True(run.ExitCode == 1, run.ToString());
            Assert.Contains("is damaged; nothing was searched:", run.Output);
            // Exactly one indented line may appear, so a single damaged entry must not be listed
            // twice or bring further faults with it.
            var listed = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("  ", StringComparison.Ordinal));
            Assert.Contains(fault, listed);
            // For the two garbage cases this text is empty, which any line contains, so the check
            // only has force for the missing bundle.
            Assert.Contains(more, listed);
            Assert.DoesNotContain("The ending", run.Output);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Swaps the content of one entry in a bundle, which is a zip archive. The entry must already
    /// exist under exactly this name, otherwise GetEntry gives null and the call throws. The old
    /// entry is deleted first because a zip may hold two entries of the same name. At the end the
    /// stream is disposed before the archive, in reverse order of declaration, and disposing the
    /// archive writes the change to disk.
    /// </summary>
    static void Replace(string bundle, string entry, byte[] bytes)
    {
        using var zip = System.IO.Compression.ZipFile.Open(bundle, System.IO.Compression.ZipArchiveMode.Update);
        zip.GetEntry(entry)!.Delete();
        using var stream = zip.CreateEntry(entry).Open();
        stream.Write(bytes);
    }

    /// <summary>
    /// The cases are a state limit of zero, a language that is not accepted, an unknown option and
    /// an option without its value.
    /// </summary>
    [Theory]
    [InlineData("--max-states", "0")]
    [InlineData("--lang", "fr")]
    [InlineData("--frobnicate")]
    [InlineData("--report")]
    public void AWrongCommandLineIsRefusedWithTheUsage(params string[] args)
    {
        var run = AppProcess.Run(AppProcess.AppFolder, ["verify-content", .. args]);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("qerra verify-content [options]", run.Errors);
    }

    [Fact]
    public void AReportIntoAMissingFolderIsRefusedBeforeTheSearch()
    {
        // The random part of the name makes sure that the folder does not exist, even when earlier
        // runs left things behind in the temporary folder.
        var missing = Path.Combine(Path.GetTempPath(), "qerra-no-such-folder-" + Guid.NewGuid().ToString("N"), "report.txt");
        var run = AppProcess.Run(AppProcess.AppFolder, "verify-content", "--report", missing);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("does not exist", run.Errors);
        Assert.Equal("", run.Output);
    }
}
