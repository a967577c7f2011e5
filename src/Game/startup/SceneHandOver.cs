/*
 * Runs one routine that loads the scene after the active one with activation held back, releases
 * it once progress and the minimum time are both reached, then destroys its own object.
 */
using System.Collections;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>Loads the next scene of the build in the background and lets it in after a minimum time.</summary>
public sealed class SceneHandOver : Behaviour
{
    public const float MINIMUM_LOADING_TIME = 2f;

    /// <summary>
    /// The routine must outlive the scene switch to finish its loop and remove the object.
    /// </summary>
    protected override void OnCreate() => SceneObject.KeepAcrossSceneLoads();

    protected override void OnStart() => StartRoutine(LoadNext());

    private IEnumerator LoadNext()
    {
        var start = GameTime.RealTimeSinceStartup;
        var next = SceneLoader.ActiveSceneBuildIndex + 1;
        if (next >= SceneLoader.SceneCount)
        {
            Log.Error("[Loading]: First scene is missing!");
            yield break;
        }

        var operation = SceneLoader.LoadSceneAsync(next);
        if (operation == null)
        {
            yield break;
        }

        operation.AllowSceneActivation = false;
        while (!operation.IsDone || GameTime.RealTimeSinceStartup < start + MINIMUM_LOADING_TIME)
        {
            yield return null;
            // A load that gets this far after 0.5 s waits until 2 s; one that needs 3 s is let in
            // then.
            if (operation.Progress >= 0.9f && GameTime.RealTimeSinceStartup >= start + MINIMUM_LOADING_TIME)
            {
                operation.AllowSceneActivation = true;
            }
        }

        Log.Info("[Loading]: Done");
        SceneObject.Destroy(SceneObject);
    }
}
