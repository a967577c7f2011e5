using Tamsel.Platform;

namespace Tamsel;

/// <summary>Puts the tween engine on the start-up object, with its list capacities and easing curves.</summary>
[RegisterModule("Core/Tween")]
public class TweenInitModule : InitModule
{
    /// <summary>The <see cref="EasingSettings"/> data asset, by its path.</summary>
    [DataField]
    private string easingSettings = EasingSettings.ASSET_PATH;

    [DataField]
    private int tweensUpdateCount = Tween.DEFAULT_UPDATE_CAPACITY;

    [DataField]
    private int tweensFixedStepCount = Tween.DEFAULT_FIXED_STEP_CAPACITY;

    [DataField]
    private int tweensLateFrameCount = Tween.DEFAULT_LATE_FRAME_CAPACITY;

    [DataField]
    private bool enableSystemLogs = false;

    public TweenInitModule()
    {
        moduleName = "Tween";
    }

    public override void CreateComponent(Initialiser initialiser)
    {
        var tween = initialiser.SceneObject.AddComponent<Tween>();
        tween.Init(tweensUpdateCount, tweensFixedStepCount, tweensLateFrameCount, enableSystemLogs);
        Ease.Initialise(Resources.Load<EasingSettings>(easingSettings));
    }
}
