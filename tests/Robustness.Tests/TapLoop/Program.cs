namespace Robustness.Tests.TapLoop;

/// <summary>The entry point when the test assembly runs as a child process; the test host never calls it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Robustness.Tests tap-loop DATA_DIR SEED");
        return args.Length == 0 ? 2 : 2;
    }
}
