namespace Tamsel.Platform;

/// <summary>
/// Rumble of the first gamepad, an output of its own: the game asks, the window backend plays the latest request.
/// A request replaces the one before it; strength 0 (or no time) stops the motors.
/// </summary>
public static class Haptics
{
    /// <summary>Rumbles the first gamepad at <paramref name="strength"/> (0..1) for <paramref name="seconds"/> of real time.</summary>
    public static void Rumble(float strength, float seconds)
    {
        var length = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        var level = float.IsFinite(strength) ? Math.Clamp(strength, 0f, 1f) : 0f;
        Request = new RumbleRequest(length > 0f ? level : 0f, GameTime.RealTimeSinceStartup + length, Request.Serial + 1);
    }

    public static void Stop() => Rumble(0f, 0f);

    /// <summary>The latest request; a backend plays it once its <see cref="RumbleRequest.Serial"/> changes.</summary>
    internal static RumbleRequest Request { get; private set; }

    internal static void Reset() => Request = default;
}

/// <summary>Strength 0..1 until the given real time; <paramref name="Serial"/> counts the requests.</summary>
internal readonly record struct RumbleRequest(float Strength, float Until, int Serial);
