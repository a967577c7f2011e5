namespace Tamsel;

/// <summary>One virtual camera of the rig with its noise, which plays screen shakes by animating the noise gain.</summary>
public sealed class VirtualCameraCase
{
    public CameraType cameraType;
    public VirtualCamera? virtualCamera;

    private CameraNoise? noiseComponent;
    private TweenCase? shakeTweenCase;

    private float shakePeak;
    private float shakeFadeOut;
    private Action<float>? writeGain;
    private FloatTweenCase? fadeIn;
    private TweenCase? hold;
    private FloatTweenCase? fadeOut;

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
        shakeFadeOut = fadeOutTime;

        // The three steps are made once and replayed, so shakes allocate nothing.
        writeGain ??= WriteGain;
        fadeIn ??= (FloatTweenCase)new FloatTweenCase(0f, 0f, writeGain).OnComplete(Hold);
        hold ??= new EmptyTweenCase().OnComplete(FadeOut);
        fadeOut ??= new FloatTweenCase(0f, 0f, writeGain);
        hold.duration = duration;
        shakeTweenCase = fadeIn.Replay(0f, shakePeak, fadeInTime);
    }

    private void Hold()
    {
        // Without a hold the fade-out starts at once and is the running step.
        if (hold!.duration <= 0f)
        {
            FadeOut();
            return;
        }

        shakeTweenCase = hold.Replay();
    }

    private void FadeOut() => shakeTweenCase = fadeOut!.Replay(shakePeak, 0f, shakeFadeOut);

    private void WriteGain(float value)
    {
        if (noiseComponent is { IsDestroyed: false } noise)
        {
            noise.AmplitudeGain = value;
        }
    }
}
