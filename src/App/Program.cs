using App.Automation;
using Engine;
using qerra;

namespace App
{
    /// <summary>The executable: command line, start-up, the main loop and a crash log.</summary>
    public static class GameProgram
    {
        public static int Main(string[] args)
        {
            Launch.Prepare();
            var commands = new CommandLine.Commands(
                Play: Run,
                Bundles: options =>
                {
                    qerra.ServiceSettings.Current = qerra.AppConfig.Current.ToServiceSettings(qerra.ServiceSettings.FromEnvironment());
                    return qerra.BundleCommand.Run(options, Console.Out, Console.Error, terminal: !Console.IsOutputRedirected);
                },
                BundleManifests: folder => qerra.BundleManifests.Write(folder, Console.Out, Console.Error));
            try { return CommandLine.Run(args, commands, Console.Out, Console.Error); }
            catch (Engine.RaylibBackend.NoDisplayException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            catch (DataFolderException e)
            {
                Console.Error.WriteLine(e.Message);
                return 4;
            }
            catch (Exception e) { return ReportCrash(e, World.Current.Device.DataPath, Console.Error); }
        }

        /// <summary>Never throws: the game has already failed, and a crash log that cannot be written must not hide why.</summary>
        internal static int ReportCrash(Exception e, string dataPath, TextWriter errors)
        {
            World.Current.Storage.Writer.Flush(); // the saves handed over before the error still reach the disk
            string where;
            try
            {
                var crashLog = Path.Combine(dataPath, LogFile.CrashLogName);
                Directory.CreateDirectory(dataPath);
                File.AppendAllText(crashLog, $"{DateTime.Now:O}\n{e}\n\n");
                where = $"details are in {crashLog}";
            }
            catch (Exception logFault) { where = $"no crash log could be written ({logFault.Message})"; }
            errors.WriteLine($"The game stopped because of an error; {where}.\n{e}");
            return 3;
        }

        static int Run(AppOptions options)
        {
            Log.Process.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
            if (options.DataDirectory != null) World.Current.Device.DataPath = Path.GetFullPath(options.DataDirectory);
            using var dataFolder = DataFolder.Claim(World.Current.Device.DataPath);

            List<ScriptCommand>? script = null;
            if (options.ScriptFile != null)
            {
                try { script = ScriptParser.Parse(File.ReadAllText(options.ScriptFile)); }
                catch (ScriptException e) { Console.Error.WriteLine($"{options.ScriptFile}: line {e.Line}: {e.Message}"); return 2; }
                // A folder or an unreadable file is refused like a missing one.
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"{options.ScriptFile}: {e.Message}"); return 2; }
            }

            Watch.WatchPaths? watchPaths = null;
            if (options.Watch)
            {
                watchPaths = Watch.WatchPaths.FromBuild(options.WatchFolder, out var problem);
                if (watchPaths == null) { Console.Error.WriteLine(problem); return 2; }
            }

            using var started = Launch.Play(options);
            var (platform, injected) = (started.Platform, started.Injected);
            qerra.ServiceSettings.Current = started.Config.ToServiceSettings(qerra.ServiceSettings.FromEnvironment());
            // Runs for tests and scripts never start a browser or mail program: what would have opened is kept for "expect-opened".
            var opened = new List<string>();
            var sounds = new SoundLog(platform);
            // The world Launch prepared: its data folder claimed, its settings read while the window opened.
            var world = qerra.GameHost.Boot(sounds, new qerra.BootOptions
            {
                World = World.Current,
                Opener = options.Headless || script != null ? opened.Add : null,
                Prepare = prepared => prepared.Session.PendingStart = options.Start,
            });

            ScriptRunner? runner = null;
            if (script != null)
            {
                runner = new ScriptRunner(script, new GameProbe(), new PointerDriver(injected), () => sounds.Played, () => opened,
                    Path.GetDirectoryName(Path.GetFullPath(options.ScriptFile!))!)
                {
                    KeyRecorder = options.RecordKeysFile is { } keys ? new KeyScriptRecorder(options.ScriptFile!, keys, injected) : null,
                };
                world.FrameEnded += runner.Tick;
            }
            using var watch = watchPaths == null ? null : new Watch.ContentWatch(watchPaths, Console.Out);
            if (watch != null) world.FrameEnded += watch.Tick;

            var frames = 0;
            var focused = true;
            while (!world.Device.QuitRequested && !sounds.CloseRequested)
            {
                if (sounds.HasFocus != focused) world.AppEvents.RaiseFocus(focused = !focused);
                world.Step();
                frames++;
                if (runner != null && (runner.Failure != null || runner.Finished)) break;
                if (runner == null && options.Frames > 0 && frames >= options.Frames) break;
                // Headless frames take no time of their own; watching, the files change in real time.
                if (options.Headless && watch != null) Thread.Sleep(TimeSpan.FromSeconds(1.0 / 60));
            }

            world.AppEvents.RaiseQuit();
            // The window as the player left it: in full screen or where it stood, for the next start.
            if (world.Device.Window is { } window) qerra.PlayerSettings.RememberWindow(window);
            world.Settings.Save();
            world.Storage.Writer.Flush();
            var refusal = world.Session.StartRefusal;
            world.Dispose();

            if (refusal != null)
            {
                Console.Error.WriteLine(refusal);
                return 2;
            }
            if (runner is { Failure: null, KeyRecorder: { } recorder }) recorder.Write();
            if (runner?.Failure is { } failure)
            {
                Console.Error.WriteLine($"{options.ScriptFile}: {failure}");
                return 1;
            }
            return 0;
        }
    }
}
