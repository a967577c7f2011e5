using System.Numerics;
using Skirvane.Tests.Startup;
using Tamsel.Platform;

namespace Skirvane.Tests.Ui;

/// <summary>A start-up test that presses keys and clicks through the headless backend's devices, one frame each.</summary>
public abstract class UiTest : StartupTest
{
    /// <summary>Presses <paramref name="key"/> for one frame and lets it go the next.</summary>
    protected void Press(Key key)
    {
        Devices.SetKey(key, true);
        Frame();
        Devices.SetKey(key, false);
        Frame();
    }

    /// <summary>Clicks the middle of <paramref name="rect"/> (or <paramref name="at"/>, a screen position).</summary>
    protected void Click(RectTransform? rect, Vector2? at = null)
    {
        var position = at ?? UiSystem.ScreenBounds(rect!, null).center;
        Devices.SetPointer(position, true);
        Frame();
        Devices.SetPointer(position, false);
        Frame();
    }

    protected void Frame()
    {
        ReadInput();
        Engine.Step();
    }
}
