using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>Pulses the shake of a virtual camera's noise every few seconds, the way hits shake the play camera.</summary>
internal sealed class ShakePulse : Behaviour
{
    public CameraNoise? Noise;
    public float Every = 2f;
    public float Gain = 1.6f;
    private float clock;

    protected override void OnUpdate()
    {
        if (Noise == null)
        {
            return;
        }

        clock += GameTime.DeltaTime;
        var phase = clock % Every;
        Noise.AmplitudeGain = phase < 0.35f ? Gain * (1f - phase / 0.35f) : 0f;
    }
}
