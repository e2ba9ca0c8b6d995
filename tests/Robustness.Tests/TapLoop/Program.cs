using qerra;
using System.Security.Cryptography;
using AppProperty;
using Engine;
using Robustness.Tests.Support;
using SaveKit;

namespace Robustness.Tests.TapLoop;

/// <summary>
/// The test assembly run as a child process (the test host never calls this): the shipped game headless,
/// playing seeded taps with autosave until it is killed or done.
///
///     dotnet Robustness.Tests.dll tap-loop DATA_DIR SEED TAPS
///
/// Without a saved game (or with one never tapped in) it starts a new one; with one it continues. It prints "ready HASH" once play begins,
/// "save HASH" after every save the game writes and "tap N HASH" when tap N and what it set off (0.5 s)
/// are over; HASH is of the saved file's bytes. The same seed and saved game give the same lines.
/// </summary>
public static class Program
{
    const float SettleSeconds = 0.5f;
    static string saveFile = "";

    public static int Main(string[] args)
    {
        if (args.Length != 4 || args[0] != "tap-loop" || !int.TryParse(args[2], out var seed) || !int.TryParse(args[3], out var taps))
        {
            Console.Error.WriteLine("usage: Robustness.Tests tap-loop DATA_DIR SEED TAPS");
            return 2;
        }
        Log.Process.ConsoleLevel = LogLevel.Error;
        var continuing = File.Exists(Path.Combine(args[1], Define.SAVE_FILE_NAME3 + Saver.DEFAULT_JSON_EXTENSION));
        using var game = new HeadlessGame(args[1]);
        saveFile = Path.Combine(args[1], Define.SAVE_FILE_NAME3 + Saver.DEFAULT_JSON_EXTENSION);
        game.OpenGame();
        // A game killed before its first tap was never saved as played: the title offers no continue for it.
        if (continuing && World.Current.Scenes.Find(GamePaths.ContinueButton)?.GetComponent<Button>() is { interactable: true })
        {
            game.TapNode(GamePaths.ContinueButton);
            HeadlessGame.Seconds(1.5f);
        }
        else game.StartFromTitle();

        // Saves go through the game's background writer, as in the app; each line waits for the write it names.
        World.Current.Storage.Writer.InBackground = true;
        Saver.OnSaved += _ => Console.WriteLine("save " + Hash());
        Console.WriteLine("ready " + Hash());
        var random = new Random(seed);
        for (var i = 1; i <= taps; i++)
        {
            PlayOne(game, random);
            HeadlessGame.Seconds(SettleSeconds);
            Console.WriteLine($"tap {i} {Hash()}");
        }
        return 0;
    }

    /// <summary>A tap in the room view, or on a move button when one is shown: play that changes the saved game.</summary>
    static void PlayOne(HeadlessGame game, Random random)
    {
        string[] moves = [GamePaths.MoveLeft, GamePaths.MoveRight, GamePaths.MoveBack];
        var shown = moves.Where(path => World.Current.Scenes.Find(path) != null).ToList();
        if (shown.Count > 0 && random.Next(2) == 0) game.TapNode(shown[random.Next(shown.Count)]);
        else game.Tap(40 + random.Next(670), 200 + random.Next(880));
    }

    static string Hash()
    {
        World.Current.Storage.Writer.Flush();
        return HashOf(saveFile);
    }

    /// <summary>A short digest of a file's bytes; "none" when there is no file.</summary>
    public static string HashOf(string file) =>
        File.Exists(file) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))[..16] : "none";
}
