using Tamsel.Platform;

namespace Tamsel;

/// <summary>Screen sleep and frame rate, applied whenever a start-up object is created.</summary>
public class ScreenSettings
{
    public const string ASSET_PATH = "Startup/ScreenSettings";

    public enum AllowedFrameRates
    {
        Rate30 = 30,
        Rate60 = 60,
        Rate90 = 90,
        Rate120 = 120,
    }

    public bool setFrameRateAutomatically;
    public AllowedFrameRates defaultFrameRate = AllowedFrameRates.Rate60;

    // Kept for a battery-saving mode; start-up does not use it.
    public AllowedFrameRates batterySaveFrameRate = AllowedFrameRates.Rate30;

    /// <summary>Seconds before the screen sleeps; -1 never.</summary>
    public int sleepTimeout = Screen.NEVER_SLEEP;

    public void Apply()
    {
        Screen.SleepTimeout = sleepTimeout;
        Application.TargetFrameRate = FrameRateFor(Screen.RefreshRate);
    }

    /// <summary>The display's rate in whole frames (60000/1001 gives 59) when automatic and known, else the default.</summary>
    public int FrameRateFor(RefreshRate refreshRate) =>
        setFrameRateAutomatically && refreshRate.Numerator != 0 && refreshRate.Denominator != 0
            ? (int)(refreshRate.Numerator / refreshRate.Denominator)
            : (int)defaultFrameRate;
}
