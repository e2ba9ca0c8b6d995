namespace Robustness.Tests.Support;

/// <summary>
/// How long the runs are. The normal suite uses fixed seeds and short loops; QERRA_LONG_TESTS=1 asks for the
/// nightly lengths with a fresh seed each run (printed, and QERRA_SEED=N repeats it).
/// </summary>
static class Runs
{
    public static bool Long => Environment.GetEnvironmentVariable("QERRA_LONG_TESTS") == "1";

    /// <summary>The normal count, or the long one under QERRA_LONG_TESTS=1.</summary>
    public static int Count(int normal, int nightly) => Long ? nightly : normal;

    /// <summary>QERRA_SEED when set; otherwise the fixed seed in the normal suite and a new one in long runs.</summary>
    public static int Seed(int fixedSeed)
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("QERRA_SEED"), out var seed)) return seed;
        return Long ? Environment.TickCount & int.MaxValue : fixedSeed;
    }
}
