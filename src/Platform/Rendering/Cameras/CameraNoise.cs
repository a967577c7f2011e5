using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A smooth shake on the virtual camera of the same object. <see cref="AmplitudeGain"/> scales it: 0 is still,
/// 1 moves the view by the authored amplitudes.
/// </summary>
public sealed class CameraNoise : Component
{
    public float AmplitudeGain { get; set; }

    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Sideways and vertical sway at gain 1, in world units.</summary>
    public float PositionAmplitude { get; set; } = 0.2f;

    /// <summary>Turn at gain 1, in degrees.</summary>
    public float RotationAmplitude { get; set; } = 0.8f;

    /// <summary>Shakes per second at frequency gain 1.</summary>
    public float Frequency { get; set; } = 9f;

    internal CameraState Apply(in CameraState state, float time)
    {
        if (AmplitudeGain == 0f)
        {
            return state;
        }

        var t = time * Frequency * FrequencyGain;
        var sway = new Vector3(Wave(t, 0.0f), Wave(t, 1.7f), 0f) * (PositionAmplitude * AmplitudeGain);
        var turn = new Vector3(Wave(t, 3.1f), Wave(t, 4.3f), Wave(t, 5.9f) * 0.5f) * (RotationAmplitude * AmplitudeGain);
        return state with
        {
            Position = state.Position + state.Rotation.Rotate(sway),
            Rotation = state.Rotation * Quaternions.Euler(turn),
        };
    }

    /// <summary>A smooth value in about −1..1 that never repeats in a way the eye can follow.</summary>
    private static float Wave(float t, float phase) =>
        (MathF.Sin(t * 1.00f + phase) + 0.6f * MathF.Sin(t * 2.13f + phase * 1.9f) + 0.35f * MathF.Sin(t * 3.71f + phase * 2.7f)) / 1.95f;
}
