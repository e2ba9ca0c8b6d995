using Engine;

namespace qerra;

/// <summary>What a run of the game starts from besides its platform; what is left unset keeps the world's own.</summary>
public sealed class BootOptions
{
    /// <summary>A world the caller has begun and prepared (the app reads its settings while its window opens); otherwise a fresh one.</summary>
    public World? World { get; init; }
    /// <summary>A built content folder (its StreamingAssets and Resources); otherwise the one beside the app.</summary>
    public string? Content { get; init; }
    /// <summary>The data folder, whose stored settings are read at the start; otherwise the world's, already read.</summary>
    public string? DataFolder { get; init; }
    public SystemLanguage? Language { get; init; }
    /// <summary>Where the addresses the game opens go; otherwise to the desktop's opener.</summary>
    public Action<string>? Opener { get; init; }
    /// <summary>Runs once the folders and the language are set, before the settings are read and the platform starts.</summary>
    public Action<World>? Prepare { get; init; }
    /// <summary>Frames are drawn on the platform's screen; headless tools and tests may skip the work.</summary>
    public bool Draw { get; init; } = true;
    /// <summary>The title scene opens at once; tests that build their own scenes leave it closed.</summary>
    public bool OpenTitle { get; init; } = true;
}

/// <summary>The one start of the game, shared by the app, its tools, the tests and the benchmarks.</summary>
public static class GameHost
{
    /// <summary>Starts a world of the game on the platform and returns it running; disposing it ends the run.</summary>
    public static World Boot(IPlatform platform, BootOptions options)
    {
        var world = options.World ?? World.Begin();
        GameRegistrations.Register(world);
        if (options.Content is { } content)
        {
            world.Device.StreamingAssetsPath = Path.Combine(content, "StreamingAssets");
            world.Device.ResourcesPath = Path.Combine(content, "Resources");
        }
        if (options.DataFolder is { } data) world.Device.DataPath = data;
        if (options.Language is { } language) world.Device.Language = language;
        if (options.Opener is { } opener) world.Device.Opener = opener;
        options.Prepare?.Invoke(world);
        if (options.DataFolder is { } read) world.Settings.Open(read);
        world.Start(platform);
        if (options.Draw) world.Renderer.Install();
        world.UiEvents.Install();
        world.Gestures.Install();
        GameScenes.Register(world);
        if (options.OpenTitle) world.Scenes.LoadNow(HomeScene.Name);
        return world;
    }
}
