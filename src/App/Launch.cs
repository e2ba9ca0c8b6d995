using Engine;

namespace App;

/// <summary>
/// The order of the start, kept in one place because it decides how soon the first frame comes. Opening the
/// window is the longest step and needs little, so it goes first, on this thread, while workers do what it
/// does not wait for: registering the game's components, opening the log, reading the player's settings and
/// the configuration, opening the bundles, rasterising the font, decoding the title's cover and opening the
/// sound device.
/// </summary>
static class Launch
{
    /// <summary>
    /// First thing in <c>Main</c>, before the command line is read: the data folder's name at once (a crash log
    /// goes there), the world's components on a worker (a walk over every type of the game); the boot registers
    /// them again, which waits for the worker's walk instead of making its own.
    /// </summary>
    public static void Prepare()
    {
        var world = World.Current;
        world.Device.RegisterDataFolder(qerra.GameRegistrations.DataFolderName);
        _ = Task.Run(() => qerra.GameRegistrations.RegisterComponents(world.Components));
    }

    /// <summary>
    /// A play run's platform, opened while the log, the settings and the configuration are read; disposing the
    /// result closes the log. The data folder must be claimed first.
    /// </summary>
    public static Started Play(AppOptions options)
    {
        var world = World.Current;
        // A tap's frame hands its save over and goes on; quitting and losing focus wait for the writes.
        world.Storage.Writer.InBackground = true;
        var reading = Task.Run(() =>
        {
            // Reading an attribute is the first reflection of the run, a few milliseconds the window need not wait for.
            world.Device.AppVersion = AppVersion.Release;
            // The log first, so that what the rest warns about reaches it; it hears the game's world on every thread.
            var log = LogFile.Open(world.Device.DataPath, world.Device.AppVersion, world);
            try
            {
                world.Settings.Open(world.Device.DataPath);
                // --lang holds for this run only; otherwise the player's choice, else the system's language.
                qerra.PlayerSettings.Apply(options.Language);
                var config = qerra.AppConfig.Current;
                // The title opens them on its first frame.
                world.Bundles.OpenAhead(qerra.HomeManager.ShippedBundles.Select(name => qerra.HomeManager.BundlePath(qerra.HomeManager.ShippedBundleFolder, name)));
                return (Log: log, Config: config);
            }
            catch
            {
                log?.Dispose();
                throw;
            }
        });
        try
        {
            // Scripts press and type through the platform's injected input, headless or in a window.
            if (options.Headless)
            {
                var headless = new Engine.Headless.HeadlessPlatform();
                return new Started(headless, headless.Injected, reading.GetAwaiter().GetResult());
            }
            var window = new InjectingPlatform(new Engine.RaylibBackend.RaylibPlatform(
                // The built-in title until the configuration is read; the shipped one names the same.
                new Engine.RaylibBackend.WindowOptions
                {
                    WindowScale = options.WindowScale,
                    Title = new qerra.AppConfig().WindowTitle,
                    OpeningPicture = AppResources.PictureFile(qerra.HomeScene.CoverPicture),
                },
                () => new Engine.RaylibBackend.WindowOptions
                {
                    Title = reading.GetAwaiter().GetResult().Config.WindowTitle,
                    Fullscreen = options.Fullscreen || qerra.PlayerSettings.Fullscreen,
                    Placement = qerra.PlayerSettings.RememberedWindow,
                }));
            return new Started(window, window.Injected, reading.GetAwaiter().GetResult());
        }
        catch
        {
            // The worker still finishes, so that its log gets its closing line; one that failed closed it itself.
            Task.WaitAny(reading);
            if (reading.IsCompletedSuccessfully) reading.Result.Log?.Dispose();
            throw;
        }
    }

    public sealed class Started(IPlatform platform, InputInjector injected, (LogFile? Log, qerra.AppConfig Config) read) : IDisposable
    {
        public IPlatform Platform => platform;
        public InputInjector Injected => injected;
        public qerra.AppConfig Config => read.Config;

        public void Dispose() => read.Log?.Dispose();
    }
}
