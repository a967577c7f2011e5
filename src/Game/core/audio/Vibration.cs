using System.Collections;

namespace Tamsel;

/// <summary>
/// Vibration on this desktop build: the first gamepad's rumble stands in for the phone's vibrator. Every call is
/// skipped when no gamepad is connected, and all but <see cref="Cancel"/> when the vibration switch is off.
/// </summary>
public static class Vibration
{
    /// <summary>Length of the plain vibration, in milliseconds.</summary>
    public const long DEFAULT_VIBRATION_MILLISECONDS = 400;

    private const float RUMBLE_STRENGTH = 0.7f;

    private static RoutineHandle? patternRoutine;

    public static bool IsOnMobile() => Application.IsMobilePlatform;

    /// <summary>True when a gamepad that can rumble is connected.</summary>
    public static bool HasVibrator() => Input.GamepadConnected;

    public static void Vibrate() => Vibrate(DEFAULT_VIBRATION_MILLISECONDS);

    public static void Vibrate(long milliseconds)
    {
        if (!CanVibrate())
        {
            return;
        }

        StopPattern();
        Haptics.Rumble(RUMBLE_STRENGTH, milliseconds / 1000f);
    }

    /// <summary>Alternating pauses and vibrations in milliseconds, starting with a pause; from <paramref name="repeat"/> on they loop (−1: once).</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        if (!CanVibrate() || pattern.Length == 0)
        {
            return;
        }

        StopPattern();
        patternRoutine = Tween.InvokeTimedRoutine(PlayPattern(pattern, repeat));
    }

    public static void Cancel()
    {
        if (!HasVibrator())
        {
            return;
        }

        StopPattern();
        Haptics.Stop();
    }

    private static bool CanVibrate() => AudioController.IsVibrationEnabled() && HasVibrator();

    private static void StopPattern()
    {
        patternRoutine?.Stop();
        patternRoutine = null;
    }

    private static IEnumerator PlayPattern(long[] pattern, int repeat)
    {
        var i = 0;
        while (i < pattern.Length)
        {
            var seconds = pattern[i] / 1000f;
            if (i % 2 == 1)
            {
                Haptics.Rumble(RUMBLE_STRENGTH, seconds);
            }

            yield return new WaitRealSeconds(seconds);
            i++;
            if (i == pattern.Length && repeat >= 0 && repeat < pattern.Length)
            {
                i = repeat;
            }
        }
    }

    internal static void Reset() => patternRoutine = null;
}
