/*
 * Times World.Step while the player walks between two rooms, with the save writer in the
 * background and a slow disk underneath. The OnSaved callback raises a flag, and the loop reads
 * and clears it after each step to pick the times it keeps. Flushing the writer before the
 * assertions completes the pending writes, on which the flush count and ReadSave depend.
 */
using qerra;
using System.Diagnostics;
using Engine;
using Game.Tests.Support;
using SaveKit;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.GamePlay;

/// <summary>Saves leave the frame: on a disk that takes 50 ms per flush, the frames that save stay short.</summary>
[Collection(FrameTimingCases.Name)]
public sealed class SaveFrameTests(ITestOutputHelper output) : GameSceneTest
{
    [Fact]
    public void A_frame_that_saves_does_not_wait_for_a_slow_disk()
    {
        EnterGame();
        var disk = new SlowDisk(TimeSpan.FromMilliseconds(50));
        var saving = false;
        SavedCallback onSaved = _ => saving = true;
        var saveFrames = new List<double>();
        World.Storage.FileSystem = disk;
        World.Storage.Writer.InBackground = true;
        Saver.OnSaved += onSaved;
        try
        {
            for (var move = 0; move < 24; move++)
            {
                // Even moves go right and odd ones left, so the 24th, with index 23, ends back in
                // bg_game01_01.
                TapNode(move % 2 == 0 ? GamePaths.MoveRight : GamePaths.MoveLeft);
                for (var frame = 0; frame < 30; frame++)
                {
                    var clock = Stopwatch.StartNew();
                    World.Step();
                    if (saving) saveFrames.Add(clock.Elapsed.TotalMilliseconds);
                    saving = false;
                }
            }
            World.Storage.Writer.Flush();
        }
        finally
        {
            Saver.OnSaved -= onSaved;
        }

        saveFrames.Sort();
        var median = saveFrames[saveFrames.Count / 2];
        output.WriteLine($"{saveFrames.Count} frames that saved: median {median:0.00} ms, longest {saveFrames[^1]:0.00} ms; {disk.Flushes} flushes");
        Assert.True(saveFrames.Count >= 20, $"only {saveFrames.Count} frames saved");
        Assert.True(median < 2, $"the median frame that saved took {median:0.00} ms");
        Assert.True(saveFrames[^1] < 50, $"a frame that saved took {saveFrames[^1]:0.00} ms: it waited for the disk");
        // Fewer flushes than saving frames are accepted, so several saves may share one write.
        Assert.InRange(disk.Flushes, 1, saveFrames.Count);
        Assert.Equal("bg_game01_01", ReadSave().roomManagerItem.rmCurrentParentRoomName);
    }
}
