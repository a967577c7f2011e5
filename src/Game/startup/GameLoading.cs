using System.Collections;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// Runs the loading tasks, loads the game scene behind the loading screen for at least
/// <see cref="MINIMUM_LOADING_TIME"/> seconds of real time, waits until the game says it is ready, then finishes.
/// </summary>
public static class GameLoading
{
    public const float MINIMUM_LOADING_TIME = 2.0f;
    public const string DEFAULT_MESSAGE = "Loading..";
    public const string DONE_MESSAGE = "Done";

    private static readonly List<LoadingTask> loadingTasks = [];
    private static SceneLoadOperation? loadingOperation;
    private static bool isReadyToHide;
    private static string loadingMessage = string.Empty;

    public delegate void LoadingCallback(float state, string message);

    public static event LoadingCallback? OnLoading;

    public static event SimpleCallback? OnLoadingFinished;

    public static string LoadingMessage => loadingMessage;

    /// <summary>The background load of the game scene, once it has started.</summary>
    internal static SceneLoadOperation? LoadingOperation => loadingOperation;

    public static void SetLoadingMessage(string message)
    {
        loadingMessage = message;
        OnLoading?.Invoke(loadingOperation?.Progress ?? 0f, message);
    }

    /// <summary>Appends a task; it runs in its turn if added before the routine reaches the end of the list.</summary>
    public static void AddTask(LoadingTask task) => loadingTasks.Add(task);

    /// <summary>The game is ready to be seen: the loading screen may go.</summary>
    public static void MarkAsReadyToHide() => isReadyToHide = true;

    public static void LoadGameScene(SimpleCallback? onSceneLoaded)
    {
        SetLoadingMessage(DEFAULT_MESSAGE);
        StartRoutine(LoadSceneRoutine(onSceneLoaded));
    }

    /// <summary>Runs the tasks and finishes, without loading a scene.</summary>
    public static void SimpleLoad(SimpleCallback? onSceneLoaded) => StartRoutine(SimpleLoadRoutine(onSceneLoaded));

    /// <summary>Back to the state before the first load (a fresh run).</summary>
    internal static void Reset()
    {
        loadingTasks.Clear();
        loadingOperation = null;
        isReadyToHide = false;
        loadingMessage = string.Empty;
        OnLoading = null;
        OnLoadingFinished = null;
    }

    // The loading routines run on the tween engine's object, which outlives the loading scene.
    private static void StartRoutine(IEnumerator routine) => Tween.InvokeTimedRoutine(routine);

    private static IEnumerator LoadSceneRoutine(SimpleCallback? onSceneLoaded)
    {
        isReadyToHide = false;
        var startTime = GameTime.RealTimeSinceStartup;
        yield return RunTasks();

        var nextScene = SceneLoader.ActiveSceneBuildIndex + 1;
        if (nextScene >= SceneLoader.SceneCount)
        {
            Log.Error("[Loading]: First scene is missing!");
            yield break;
        }

        var minimumFinishTime = startTime + MINIMUM_LOADING_TIME;
        loadingOperation = SceneLoader.LoadSceneAsync(nextScene);
        if (loadingOperation == null)
        {
            yield break;
        }

        loadingOperation.AllowSceneActivation = false;
        var currentTime = GameTime.RealTimeSinceStartup;
        while (!loadingOperation.IsDone || currentTime < minimumFinishTime)
        {
            yield return null;
            currentTime = GameTime.RealTimeSinceStartup;
            OnLoading?.Invoke(1.0f, loadingMessage);
            if (loadingOperation.Progress >= 0.9f)
            {
                loadingOperation.AllowSceneActivation = true;
            }
        }

        while (!isReadyToHide)
        {
            yield return null;
        }

        OnLoading?.Invoke(1.0f, DONE_MESSAGE);
        yield return null;
        Log.Info("[Loading]: " + SceneLoader.ActiveScene.Name + " is shown after " + (GameTime.RealTimeSinceStartup - startTime).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s");
        Finish(onSceneLoaded);
    }

    private static IEnumerator SimpleLoadRoutine(SimpleCallback? onSceneLoaded)
    {
        yield return RunTasks();
        Finish(onSceneLoaded);
    }

    // Each task gets at least one frame; the list's length is read afresh every frame.
    private static IEnumerator RunTasks()
    {
        var index = 0;
        while (index < loadingTasks.Count)
        {
            var task = loadingTasks[index];
            if (!task.IsActive)
            {
                task.Activate();
            }

            if (task.IsFinished)
            {
                index++;
            }

            yield return null;
        }
    }

    private static void Finish(SimpleCallback? onSceneLoaded)
    {
        Log.Info("[Loading]: " + DONE_MESSAGE);
        onSceneLoaded?.Invoke();
        OnLoadingFinished?.Invoke();
    }
}
