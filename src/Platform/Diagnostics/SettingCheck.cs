namespace Tamsel.Platform;

/// <summary>Guards numeric settings: a value that is not finite, or below the allowed range, is logged and the old value kept.</summary>
internal static class SettingCheck
{
    /// <summary><paramref name="value"/> when it is finite and at least 0 (above 0 with <paramref name="positive"/>), else <paramref name="keep"/>.</summary>
    public static float Amount(float value, float keep, string prefix, string what, object owner, bool positive = false)
    {
        if (float.IsFinite(value) && (positive ? value > 0f : value >= 0f))
        {
            return value;
        }

        Log.Warning(prefix + ": the " + what + " of " + owner + " must be " + (positive ? "positive" : "zero or positive") + ", not " + value + "; it stays " + keep);
        return keep;
    }
}
