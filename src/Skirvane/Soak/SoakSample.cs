/*
 * Carries one measurement from SoakRun to the log, as a line of text, and to SoakJudge, which
 * compares the early samples with the late ones.
 */
using System.Globalization;

namespace Tamsel.Skirvane.App;

/// <summary>One measure of the soak, taken after a level's completion.</summary>
public sealed record SoakSample(int Level, double Seconds, long Frame, long ManagedBytes, int Objects, IReadOnlyDictionary<string, int> Pools)
{
    public const int LARGEST_POOLS_SHOWN = 6;

    /// <summary>
    /// Invariant culture keeps the decimal point on every machine; 3145728 bytes print as 3.0 MB.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "level {0} after {1:0.0} s, frame {2}, managed {3:0.0} MB, {4} scene objects, {5} pooled in {6} pools (largest: {7})",
        Level, Seconds, Frame, ManagedBytes / 1048576.0, Objects, Pools.Values.Sum(), Pools.Count,
        string.Join(", ", Pools.OrderByDescending(p => p.Value).Take(LARGEST_POOLS_SHOWN).Select(p => p.Key + " " + p.Value)));
}
