using System.Diagnostics;
using System.Globalization;

namespace Tamsel.Platform;

/// <summary>
/// Collects the work time of each frame (update, drawing, end of frame) and reports median, 95th and 99th percentile,
/// and what the main thread allocated from the end of one frame to the end of the next (the whole loop) over the
/// second half of the time, when buffers that grow with the scene (particles, trails, batches) have found their size;
/// and how long the first frame took to be drawn after launch.
/// </summary>
internal sealed class FrameTimeMeasure(float seconds)
{
    /// <summary>Measured frames do not wait for the display: the wait is not work.</summary>
    public const int UNPACED_FRAME_RATE = 1000;

    private const int WARM_UP_FRAMES = 30;

    private readonly List<double> milliseconds = new(4096);
    private readonly Stopwatch total = new();
    private long frameStart;
    private int frames;
    private long allocatedAtLastEnd;
    private long allocated;
    private int framesAllocating;
    private int steadyFrames;

    public void BeginFrame()
    {
        if (!total.IsRunning)
        {
            total.Start();
        }

        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Records the frame; true once the measured time is over.</summary>
    public bool EndFrame()
    {
        var elapsed = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        var allocatedNow = GC.GetAllocatedBytesForCurrentThread();
        frames++;
        if (frames > WARM_UP_FRAMES)
        {
            milliseconds.Add(elapsed);
        }

        if (frames > WARM_UP_FRAMES && total.Elapsed.TotalSeconds >= seconds / 2f)
        {
            var bytes = allocatedNow - allocatedAtLastEnd;
            allocated += bytes;
            steadyFrames++;
            framesAllocating += bytes > 0 ? 1 : 0;
        }

        // The list's own growth is the measure's, not the frame's.
        allocatedAtLastEnd = GC.GetAllocatedBytesForCurrentThread();

        return total.Elapsed.TotalSeconds >= seconds;
    }

    /// <summary>Logs the time from the start of the process to the end of the first frame drawn.</summary>
    public static void ReportLaunch()
    {
        var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Measure]: first frame drawn {0:0.000} s after launch", seconds));
    }

    public void Report()
    {
        if (milliseconds.Count == 0)
        {
            Log.Warning("[Measure]: no frames measured");
            return;
        }

        milliseconds.Sort();
        var median = milliseconds[milliseconds.Count / 2];
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Measure]: {0} frames, median {1:0.00} ms, 95th percentile {2:0.00} ms, 99th percentile {3:0.00} ms, worst {4:0.00} ms",
            milliseconds.Count, median, Percentile(0.95), Percentile(0.99), milliseconds[^1]));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Measure]: {0} bytes allocated in {1} steady frames ({2} of them allocating)",
            allocated, steadyFrames, framesAllocating));
    }

    private double Percentile(double fraction) => milliseconds[Math.Min(milliseconds.Count - 1, (int)(milliseconds.Count * fraction))];
}
