using System.Globalization;

namespace Tamsel.Skirvane.App;

/// <summary>
/// Whether the soak's memory and pools stopped growing: in the second half of the run the managed memory stays
/// within a small slack of what it reached past the warm-up (every authored level played once) in the first
/// half, and neither the scene, nor the pools together, nor any pool seen in the first half, holds more than
/// it held at some time in the first half. A room's obstacles come from pools of their world, so the pools are
/// compared with the whole first half.
/// </summary>
public static class SoakJudge
{
    /// <summary>Pools may still take a few more clones late in a run (a rare crowd): 10 % and 2.</summary>
    public const double POOL_SLACK = 0.1;
    public const int POOL_SLACK_OBJECTS = 2;

    public static IEnumerable<string> Growth(IReadOnlyList<SoakSample> samples, int levels)
    {
        if (levels < SoakRun.JUDGED_LEVELS)
        {
            yield break;
        }

        var half = levels / 2;
        var early = samples.Where(s => s.Level <= half).ToList();
        var late = samples.Where(s => s.Level > half).ToList();
        if (early.Count == 0 || late.Count == 0)
        {
            yield break;
        }

        var memory = early.Where(s => s.Level >= SoakRun.WARM_UP_LEVELS).Select(s => s.ManagedBytes).DefaultIfEmpty(early[^1].ManagedBytes).Max();
        var last = late[^1].ManagedBytes;
        if (last > memory * (1 + SoakRun.MEMORY_SLACK) + SoakRun.MEMORY_SLACK_BYTES)
        {
            yield return string.Format(CultureInfo.InvariantCulture, "managed memory grew from {0:0.0} MB (by level {1}) to {2:0.0} MB", memory / 1048576.0, half, last / 1048576.0);
        }

        var objects = early.Max(s => s.Objects);
        if (late.Max(s => s.Objects) is var lateObjects && lateObjects > Bound(objects))
        {
            yield return "the scene grew from " + objects + " to " + lateObjects + " objects";
        }

        var pooled = early.Max(s => s.Pools.Values.Sum());
        if (late.Max(s => s.Pools.Values.Sum()) is var latePooled && latePooled > Bound(pooled))
        {
            yield return "the pools grew from " + pooled + " to " + latePooled + " objects";
        }

        // A pool first met late (a boss's bullets that no sample caught early) counts in the sum above only.
        foreach (var pool in early.SelectMany(s => s.Pools.Keys).Distinct())
        {
            var before = early.Max(s => s.Pools.GetValueOrDefault(pool));
            var after = late.Max(s => s.Pools.GetValueOrDefault(pool));
            if (after > Bound(before))
            {
                yield return "the pool " + pool + " grew from " + before + " to " + after;
            }
        }
    }

    private static int Bound(int size) => (int)(size * (1 + POOL_SLACK)) + POOL_SLACK_OBJECTS;
}
