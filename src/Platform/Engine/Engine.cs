using System.Diagnostics;

namespace Tamsel.Platform;

/// <summary>
/// The platform world and its frame: input (written by the host) → physics steps → update → timed routines →
/// after-frame update → (host draws) → end of frame (destruction, scene activation, preferences).
/// </summary>
public static class Engine
{
    /// <summary>Frame time of headless runs and of <see cref="Step"/>.</summary>
    public const float DEFAULT_FRAME_TIME = 1f / 60f;

    private static readonly List<EngineSystem> systems = [];
    private static double frameClock;
    private static Stopwatch? stopwatch;

    public static bool IsRunning { get; private set; }

    /// <summary>Raised first when the engine shuts down, while the log is still open: background work finishes here.</summary>
    public static event Action? ShuttingDown;

    /// <summary>Resets every platform service and opens the data directory. Safe to call again (tests do).</summary>
    public static void Start(EngineOptions options)
    {
        if (IsRunning)
        {
            Shutdown();
        }

        ResetState();
        var directory = DataDirectory.Resolve(options.DataDirectory, out var problem);
        Application.PersistentDataPath = directory;
        if (options.LogToFile)
        {
            Log.OpenFile(Path.Combine(directory, "log.txt"));
        }

        if (problem != null)
        {
            Log.Warning("[Engine]: " + problem);
        }

        if (options.Platform is { } platform)
        {
            Application.Platform = platform;
        }

        GameRandom.SetSeed(options.Seed ?? Environment.TickCount);
        if (options.FrameClock)
        {
            frameClock = 0d;
            GameTime.Reset(static () => frameClock);
        }
        else
        {
            stopwatch = Stopwatch.StartNew();
            GameTime.Reset(static () => stopwatch!.Elapsed.TotalSeconds);
        }

        var unfinished = AtomicFile.RemoveStaleTemporaries(directory);
        if (unfinished > 0)
        {
            Log.Info("[Engine]: removed " + unfinished + " temporary files of writes an earlier run did not finish");
        }

        PreferenceStore.Open(directory);
        CreateSystems();
        Navigation.WaitForBuilds = options.Repeatable;
        IsRunning = true;
        Log.Info("[Engine]: data directory " + directory);
    }

    /// <summary>The platform's systems of type T (for hosts and tests).</summary>
    public static T? GetSystem<T>() where T : EngineSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame up to (not including) drawing.</summary>
    public static void UpdateFrame(float unscaledSeconds)
    {
        frameClock += float.IsFinite(unscaledSeconds) ? Math.Max(0f, unscaledSeconds) : 0f;
        var steps = GameTime.BeginFrame(unscaledSeconds);
        GameTime.AdvanceFrameClocks();
        Lifecycle.RunPendingStarts();
        for (var i = 0; i < steps; i++)
        {
            GameTime.BeginPhysicsStep();
            try
            {
                for (var s = 0; s < systems.Count; s++)
                {
                    RunSystem(systems[s], static sys => sys.FixedStep());
                }

                Lifecycle.FixedUpdates.Walk(static b => b.RunFixedUpdate());
            }
            finally
            {
                GameTime.EndPhysicsStep();
            }

            Lifecycle.RunPendingStarts();
        }

        for (var s = 0; s < systems.Count; s++)
        {
            RunSystem(systems[s], static sys => sys.PreUpdate());
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.Updates.Walk(static b => b.RunUpdate());
        TimedRoutines.Tick();
        Lifecycle.LateUpdates.Walk(static b => b.RunLateUpdate());
        GameTime.EndLateUpdate();
        for (var s = 0; s < systems.Count; s++)
        {
            RunSystem(systems[s], static sys => sys.PostLateUpdate());
        }
    }

    /// <summary>Ends the frame after drawing: destroyed objects leave, a pending scene activates, preferences are written.</summary>
    public static void FinishFrame()
    {
        Destruction.Flush();
        SceneLoader.EndOfFrame();
        Destruction.Flush();
        Lifecycle.DropDestroyedStarts();
        PreferenceStore.Flush();
    }

    /// <summary>A whole frame without drawing (headless runs and tests).</summary>
    public static void Step(float unscaledSeconds = DEFAULT_FRAME_TIME)
    {
        UpdateFrame(unscaledSeconds);
        FinishFrame();
    }

    public static void Steps(int frames, float unscaledSeconds = DEFAULT_FRAME_TIME)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(unscaledSeconds);
        }
    }

    /// <summary>Lets background work finish, writes what is pending and closes the log file last. Objects stay as they are.</summary>
    public static void Shutdown()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        foreach (var listener in ShuttingDown?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Engine]: a shutdown listener failed:");
            }
        }

        foreach (var system in systems)
        {
            RunSystem(system, static sys => sys.Shutdown());
        }

        PreferenceStore.Close();
        Log.CloseFile();
    }

    private static void ResetState()
    {
        foreach (var root in SceneRegistry.ActiveScene.RootList.ToArray())
        {
            Destruction.DestroyNow(root);
        }

        foreach (var root in SceneRegistry.PersistentScene.RootList.ToArray())
        {
            Destruction.DestroyNow(root);
        }

        Destruction.Reset();
        Lifecycle.Reset();
        TimedRoutines.Reset();
        SceneRegistry.Reset();
        SceneLoader.Reset();
        ObjectTemplate.ResetStaging();
        Resources.Reset();
        Application.Reset();
        Screen.Reset();
        Input.Reset();
        NativeBridge.Reset();
        Camera.ResetAll();
        frameClock = 0d;
    }

    private static void CreateSystems()
    {
        systems.Clear();
        foreach (var type in typeof(EngineSystem).Assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(EngineSystem)) && !type.IsAbstract)
            {
                systems.Add((EngineSystem)Activator.CreateInstance(type, nonPublic: true)!);
            }
        }

        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    private static void RunSystem(EngineSystem system, Action<EngineSystem> call)
    {
        try
        {
            call(system);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Engine]: " + system.GetType().Name + " failed:");
        }
    }
}
