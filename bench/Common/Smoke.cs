namespace Vantorel.Bench;

/// <summary>
/// VANTOREL_BENCH_SMOKE=1 runs a bench through every step with the fewest iterations and the shortest waits, to show it
/// still runs and prints its figures; the figures of such a run mean nothing.
/// </summary>
static class Smoke
{
    public static readonly bool On = Environment.GetEnvironmentVariable("VANTOREL_BENCH_SMOKE") == "1";

    public static int Pick(int normal, int smoke) => On ? smoke : normal;

    public static double Pick(double normal, double smoke) => On ? smoke : normal;

    public static TimeSpan Pick(TimeSpan normal, TimeSpan smoke) => On ? smoke : normal;
}
