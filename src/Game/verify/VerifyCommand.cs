using System.Diagnostics;
using Engine;

namespace qerra.Verify;

/// <summary>The "verify-content" command of the app.</summary>
public static class VerifyCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var max = args.Length > 1 && args[0] == "--max-states" ? int.Parse(args[1]) : 200;
        var shm = "/dev/shm";
        var data = Directory.Exists(shm) ? Directory.CreateDirectory(Path.Combine(shm, "qerra-verify-" + Environment.ProcessId)).FullName : Directory.CreateTempSubdirectory("qerra-verify-").FullName;
        try
        {
            var sw = Stopwatch.StartNew();
            using var driver = new GameDriver(AppContext.BaseDirectory, data, SystemLanguage.English);
            driver.StartNewGame();
            var s0 = driver.Capture();
            if (args.Contains("--probe"))
            {
                var t = Stopwatch.StartNew();
                for (var i = 0; i < 100; i++) driver.Restore(s0);
                output.WriteLine($"restore {t.Elapsed.TotalMilliseconds / 100:0.00} ms save {GameDriver.SaveTicks * 1000.0 / Stopwatch.Frequency / 100:0.00} load {GameDriver.LoadTicks * 1000.0 / Stopwatch.Frequency / 100:0.00}");
                t.Restart();
                for (var i = 0; i < 100; i++) { StoryItems.InitProcess("qerra"); KeyItems.InitProcess("qerra"); RoomItems.InitProcess("qerra"); SpareItems.InitProcess("qerra"); GimmickItems.InitProcess("qerra"); ObjectItems.InitProcess("qerra"); HintItems.InitProcess("qerra"); MessageItems.InitProcess("qerra"); }
                output.WriteLine($"tables {t.Elapsed.TotalMilliseconds / 100:0.00} ms");
                t.Restart();
                for (var i = 0; i < 100; i++) { var r = GameDriver.Gm.CreateRoom("bg_game01_02"); Engine.SceneObject.DestroyImmediate(r!); }
                output.WriteLine($"room {t.Elapsed.TotalMilliseconds / 100:0.00} ms");
                t.Restart();
                for (var i = 0; i < 100; i++) { var d = SaveKit.Saver.Load<SaveKit.SaveData>(AppProperty.Define.SAVE_FILE_NAME3); d.gameBoolDatas = SaveKit.DictionaryExtensions.LoadDict(d.gameBoolDatas, d.serizlizedGameBoolDatas); }
                output.WriteLine($"saverload {t.Elapsed.TotalMilliseconds / 100:0.00} ms");
                t.Restart();
                for (var i = 0; i < 100; i++) GameDriver.Gm.LoadProcess();
                output.WriteLine($"loadprocess {t.Elapsed.TotalMilliseconds / 100:0.00} ms");
                t.Restart();
                for (var i = 0; i < 100; i++) GameDriver.Gm.RefreshItemListDisplay(true, false, null);
                output.WriteLine($"bar {t.Elapsed.TotalMilliseconds / 100:0.00} ms");
                t.Restart();
                for (var i = 0; i < 100; i++) GameDriver.Gm.CloseAllPopupItems();
                output.WriteLine($"close {t.Elapsed.TotalMilliseconds / 100:0.00} ms");
                t.Restart();
                for (var i = 0; i < 100; i++) driver.Frames(1);
                output.WriteLine($"frame {t.Elapsed.TotalMilliseconds / 100:0.00} ms");
                t.Restart();
                for (var i = 0; i < 100; i++) driver.Seconds(0.35f);
                output.WriteLine($"settle {t.Elapsed.TotalMilliseconds / 100:0.00} ms");
                return 0;
            }
            var finder = new MoveFinder(driver);
            var search = new StateSearch(finder, driver.Names, max);
            search.Run(s0);
            output.WriteLine($"states {search.All.Count} full {search.All.Count(n => n.Full)} truncated {search.Truncated} recheck {search.Recheck} time {search.Elapsed.TotalSeconds:0.0}s executions {finder.Executions} reuses {finder.Reuses} restores {finder.Restores} frames {GameDriver.FrameCount} long {GameDriver.LongSettles} by {string.Join(", ", finder.ExecutionsBy)}");
            foreach (var n in search.All.Take(int.Parse(Environment.GetEnvironmentVariable("SHOW") ?? "40")))
                output.WriteLine($"#{n.Id} {(n.Full ? "F" : "r")} moves {n.Moves?.Count} rooms {n.Rooms.Count} flags {n.State.Flags.Length} items {string.Join(",", n.State.Items.Select(i => driver.Names[i.Item] + (i.Count > 1 ? "x" + i.Count : "")))} -> {string.Join(" ; ", n.Edges.Take(2).Select(e => e.Move.ToString().Replace("PopupCanvas/PopupDialog2/Container/Spares/", "").Replace("/EventArea/", ".").Replace("Rooms/", "") + " => " + (e.To?.Id.ToString() ?? "END")))}");
            return 0;
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }
}
