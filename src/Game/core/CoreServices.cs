namespace Tamsel;

/// <summary>
/// The tween engine (default list capacities, the game's easings) and a pool manager on objects of their own, for
/// scenes started without the loading scene: demonstrations, tests and benchmarks.
/// </summary>
public static class CoreServices
{
    public static void StartTweensAndPools()
    {
        new SceneObject("[Tween]").AddComponent<Tween>().Init(Tween.DEFAULT_UPDATE_CAPACITY, Tween.DEFAULT_FIXED_STEP_CAPACITY, Tween.DEFAULT_LATE_FRAME_CAPACITY, false);
        Ease.Initialise(Resources.Load<EasingSettings>(EasingSettings.ASSET_PATH));
        new SceneObject("[Pools]").AddComponent<PoolManager>();
    }
}
