using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// Writes saves off the main thread, one at a time. A save that arrives while another is being written waits;
/// a newer one replaces it, so the file always ends with the newest record. The writing thread is a foreground
/// thread: the process does not end before the last save is on disk, and the engine's shutdown waits for it, so
/// that a failure of the last write still reaches the log.
/// </summary>
internal static class SaveFileWriter
{
    private static readonly object gate = new();
    private static (BaseSaveWrapper Wrapper, GlobalSave Record, string FileName)? pending;
    private static bool writing;

    static SaveFileWriter() => Engine.ShuttingDown += WaitUntilIdle;

    public static void Enqueue(BaseSaveWrapper wrapper, GlobalSave record, string fileName)
    {
        lock (gate)
        {
            pending = (wrapper, record, fileName);
            if (writing)
            {
                return;
            }

            writing = true;
        }

        new Thread(Drain) { IsBackground = false, Name = "Save writer" }.Start();
    }

    /// <summary>Blocks until every queued save is written.</summary>
    public static void WaitUntilIdle()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private static void Drain()
    {
        while (true)
        {
            (BaseSaveWrapper Wrapper, GlobalSave Record, string FileName) job;
            lock (gate)
            {
                if (pending == null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                job = pending.Value;
                pending = null;
            }

            try
            {
                job.Wrapper.Save(job.Record, job.FileName);
            }
            catch (Exception e)
            {
                Log.Error("[Save Controller]: the save could not be written: " + e.Message);
            }
        }
    }
}
