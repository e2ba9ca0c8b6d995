using Engine;

namespace qerra.Gallery;

/// <summary>
/// <c>qerra gallery --out DIR</c>: plays the real game in a window on a fresh saved game and saves a
/// screenshot of every view of the built content (see <see cref="GalleryTour"/>). Texts that do not fit
/// their boxes are listed in <c>DIR/text-fit.txt</c>.
/// </summary>
public static class GalleryCommand
{
    /// <summary>A tour that has not finished by then is stopped.</summary>
    static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(15);
    const string TextFitFile = "text-fit.txt";

    public static int Run(GalleryOptions options, TextWriter output, TextWriter errors)
    {
        Log.Process.ConsoleLevel = LogLevel.Warning;
        // Pictures of a damaged pack would show its damage as art to review: it is named and refused.
        var damage = qerra.Verify.ContentDamage.Find(AppContext.BaseDirectory);
        if (damage.Count > 0)
        {
            errors.WriteLine($"gallery: the content pack in {AppContext.BaseDirectory} is damaged; no screenshots were taken:");
            foreach (var fault in damage) errors.WriteLine("  " + fault);
            return 1;
        }
        if (options.Language is { } language) World.Current.Device.Language = language;
        // A new game every time, whatever the player has saved.
        var data = Directory.CreateTempSubdirectory("qerra-gallery-").FullName;
        Directory.CreateDirectory(options.OutputDirectory);
        GalleryTour tour;
        var started = DateTime.UtcNow;
        try
        {
            World.Current.Device.DataPath = data;
            World.Current.Settings.Open(data);
            qerra.PlayerSettings.SetTextSize(options.TextSize);
            var config = qerra.AppConfig.Current;
            qerra.ServiceSettings.Current = config.ToServiceSettings(qerra.ServiceSettings.FromEnvironment());
            var platform = new InjectingPlatform(new Engine.RaylibBackend.RaylibPlatform(new Engine.RaylibBackend.WindowOptions
            {
                Title = config.WindowTitle,
                WindowScale = options.WindowScale,
            }));
            var world = GameHost.Boot(platform, new BootOptions { World = World.Current });
            tour = GalleryTour.Start(options, new PointerDriver(platform.Injected));
            while (!tour.Finished && !platform.CloseRequested && DateTime.UtcNow - started < TimeLimit) world.Step();
        }
        finally
        {
            World.End();
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }

        if (tour.Unmatched.Count > 0)
        {
            foreach (var (prefix, close) in tour.Unmatched)
                errors.WriteLine($"gallery: --only {prefix} matches no screenshot" + (close.Count > 0 ? $"; close names: {string.Join(", ", close)}" : ""));
            return 2;
        }
        File.WriteAllLines(Path.Combine(options.OutputDirectory, TextFitFile), tour.TextFaults);
        output.WriteLine($"{tour.Shots.Count} screenshots in {Path.GetFullPath(options.OutputDirectory)}; {tour.TextFaults.Count} texts do not fit their boxes, leave a stub on a line or split a word (see {TextFitFile}).");
        if (tour.Failure != null)
        {
            errors.WriteLine($"gallery: the tour stopped at {tour.Failure}");
            return 1;
        }
        if (tour.Finished) return 0;
        errors.WriteLine($"gallery: the tour did not finish within {TimeLimit.TotalMinutes:0} minutes.");
        return 1;
    }
}
