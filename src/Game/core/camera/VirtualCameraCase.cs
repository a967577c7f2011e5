namespace Tamsel;

/// <summary>One virtual camera of the rig with its noise, which plays screen shakes by animating the noise gain.</summary>
public sealed class VirtualCameraCase
{
    public CameraType cameraType;
    public VirtualCamera? virtualCamera;

    private CameraNoise? noiseComponent;
    private TweenCase? shakeTweenCase;

    private float shakePeak;
    private float shakeHold;
    private float shakeFadeOut;
    private Action<float>? writeGain;
    private Tween.TweenCallback? onFadedIn;
    private Tween.TweenCallback? onHeld;

    public CameraType CameraType => cameraType;

    public VirtualCamera? VirtualCamera => virtualCamera;

    public CameraNoise? NoiseComponent => noiseComponent;

    /// <summary>The step of the running shake (fade-in, hold or fade-out), or none.</summary>
    public TweenCase? ShakeTweenCase => shakeTweenCase;

    public void Initialise()
    {
        noiseComponent = virtualCamera?.Noise;
        if (virtualCamera != null && noiseComponent == null)
        {
            Log.Warning("[Camera Controller]: " + virtualCamera.Name + " has no noise component; its shakes are not seen.");
        }
    }

    /// <summary>Fades the shake in to twice <paramref name="gain"/>, holds it for <paramref name="duration"/> and fades it out.</summary>
    public void Shake(float fadeInTime, float fadeOutTime, float duration, float gain)
    {
        if (shakeTweenCase != null && !shakeTweenCase.isCompleted)
        {
            shakeTweenCase.Kill();
        }

        shakePeak = gain * 2f;
        shakeHold = duration;
        shakeFadeOut = fadeOutTime;
        writeGain ??= WriteGain;
        onFadedIn ??= Hold;
        shakeTweenCase = Tween.DoFloat(0f, shakePeak, fadeInTime, writeGain).OnComplete(onFadedIn);
    }

    private void Hold()
    {
        onHeld ??= FadeOut;

        // Without a hold the fade-out starts at once and is already the running step.
        if (Tween.DelayedCall(shakeHold, onHeld) is { } hold)
        {
            shakeTweenCase = hold;
        }
    }

    private void FadeOut() => shakeTweenCase = Tween.DoFloat(shakePeak, 0f, shakeFadeOut, writeGain!);

    private void WriteGain(float value)
    {
        if (noiseComponent is { IsDestroyed: false } noise)
        {
            noise.AmplitudeGain = value;
        }
    }
}
