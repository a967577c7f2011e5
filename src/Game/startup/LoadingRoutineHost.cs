using System.Collections;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>A persistent object that hosts the loading routines, so that they outlive the loading scene.</summary>
internal sealed class LoadingRoutineHost : Behaviour
{
    private static LoadingRoutineHost? instance;

    public static RoutineHandle Start(IEnumerator routine)
    {
        if (!IsAlive(instance))
        {
            var host = new SceneObject("[Loading Routines]");
            host.KeepAcrossSceneLoads();
            instance = host.AddComponent<LoadingRoutineHost>();
        }

        return instance!.StartRoutine(routine);
    }
}
