using System.Diagnostics;

namespace Tamsel.Platform;

/// <summary>
/// A surface build running on a worker thread. <see cref="IsDone"/> turns true on the main thread, in the frame the
/// new mesh is put in place, so whoever polls it sees the finished mesh.
/// </summary>
public sealed class NavigationBuildOperation
{
    private readonly string surfaceName;
    private readonly Stopwatch watch = new();
    private float progress;
    private Task<NavigationGrid>? task;

    internal NavigationBuildOperation(NavigationSurface surface, int sequence, string surfaceName)
    {
        Surface = surface;
        Sequence = sequence;
        this.surfaceName = surfaceName;
    }

    public bool IsDone { get; private set; }

    /// <summary>0 … 1; 1 once done.</summary>
    public float Progress => IsDone ? 1f : Math.Min(Volatile.Read(ref progress), 0.99f);

    /// <summary>False when the build failed or was overtaken, and the mesh in place stayed.</summary>
    public bool Succeeded { get; private set; }

    internal NavigationSurface Surface { get; }

    internal int Sequence { get; }

    internal void Start(Func<NavigationGrid> build)
    {
        watch.Start();
        task = System.Threading.Tasks.Task.Run(build);
    }

    /// <summary>Blocks until the worker is done (tests and tools; the game polls <see cref="IsDone"/>).</summary>
    internal void WaitForWorker() => task?.Wait();

    internal void ReportProgress(float value) => Volatile.Write(ref progress, value);

    internal void Warn(string message) => Log.Warning("[Navigation]: " + surfaceName + ": " + message);

    /// <summary>On the main thread: puts a finished result in place. Returns false while the worker still runs.</summary>
    internal bool TryFinish()
    {
        if (task is not { IsCompleted: true })
        {
            return false;
        }

        if (task.IsFaulted)
        {
            Log.Exception(task.Exception!.GetBaseException(), "[Navigation]: building " + surfaceName + " failed; the previous mesh stays:");
            Succeeded = false;
        }
        else
        {
            Succeeded = Surface.Apply(task.Result, Sequence, watch.Elapsed.TotalMilliseconds);
        }

        IsDone = true;
        return true;
    }
}
