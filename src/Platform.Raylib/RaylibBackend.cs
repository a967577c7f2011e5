/*
 * Runs the window and feeds the engine's Input, Screen and Application state from raylib. Open
 * creates the window, then finds and opens the RaylibModule classes, which do the drawing and
 * other device work. Each frame, BeginFrame reads the devices and updates the screen data before
 * the modules' own BeginFrame, and Present lets the modules draw. Dispose closes them in reverse
 * order before the window goes. After IgnoreDevices, input is no longer read here and the window
 * follows Screen instead of setting it.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlPad = Raylib_cs.GamepadButton;

namespace Tamsel.Platform.Raylib;

/// <summary>The desktop window: a resizable Raylib window with keyboard, mouse, touch and gamepad input.</summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private static readonly (KeyboardKey Raylib, Key Game)[] keyMap = BuildKeyMap();
    private static readonly (RlPad Raylib, Tamsel.Platform.GamepadButton Game)[] padMap =
    [
        (RlPad.RightFaceDown, Tamsel.Platform.GamepadButton.South),
        (RlPad.RightFaceRight, Tamsel.Platform.GamepadButton.East),
        (RlPad.RightFaceLeft, Tamsel.Platform.GamepadButton.West),
        (RlPad.RightFaceUp, Tamsel.Platform.GamepadButton.North),
        (RlPad.LeftTrigger1, Tamsel.Platform.GamepadButton.LeftShoulder),
        (RlPad.RightTrigger1, Tamsel.Platform.GamepadButton.RightShoulder),
        (RlPad.MiddleRight, Tamsel.Platform.GamepadButton.Start),
        (RlPad.MiddleLeft, Tamsel.Platform.GamepadButton.Select),
        (RlPad.LeftFaceUp, Tamsel.Platform.GamepadButton.DpadUp),
        (RlPad.LeftFaceDown, Tamsel.Platform.GamepadButton.DpadDown),
        (RlPad.LeftFaceLeft, Tamsel.Platform.GamepadButton.DpadLeft),
        (RlPad.LeftFaceRight, Tamsel.Platform.GamepadButton.DpadRight),
    ];

    private readonly List<RaylibModule> modules = [];
    /// <summary>
    /// Indexed by raylib key code. ReadKeyboard looks up mapped keys here without a bounds test, so
    /// each key in keyMap needs a code below 512.
    /// </summary>
    private readonly bool[] tapped = new bool[512];
    private bool open;
    private bool devicesIgnored;
    /// <summary>
    /// Starts at a value no real wish has, so the first ApplyFrameRate does set a rate.
    /// </summary>
    private int appliedFrameRate = int.MinValue;
    /// <summary>
    /// Serial of the last rumble request handled; PlayRumble acts only when the request's serial
    /// differs from it.
    /// </summary>
    private int rumbleSerial;

    public string Name => "Raylib window";

    /// <summary>
    /// With devices ignored, Escape no longer reaches the game as Back, so it closes the window
    /// instead.
    /// </summary>
    public bool CloseRequested => open && (WindowShouldClose() || (devicesIgnored && IsKeyPressed(KeyboardKey.Escape)));

    public void Open(HostOptions options)
    {
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow | AntiAliasing.WindowFlag() | ConfigFlags.VSyncHint;
        // Raylib reads these flags while it creates the window, so they must be set before
        // InitWindow.
        SetConfigFlags(flags);
        BuiltInCapture.OpenWindowIn(() => InitWindow(options.Width, options.Height, options.Title));
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be created (is a display available?)");
        }

        AntiAliasing.Report(flags);
        open = true;
        SetExitKey(KeyboardKey.Null); // Escape is the game's Back, not quit
        SetWindowMinSize(240, 320);
        // Screen gets its real size, refresh rate and density before the modules open, so they can
        // rely on them in Open.
        Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        UpdateScreen();
        ApplyFrameRate();

        foreach (var type in typeof(RaylibModule).Assembly.GetTypes())
        {
            // A new module needs no registration: a concrete subclass in this assembly with a
            // parameterless constructor, public or not, is picked up here.
            if (type.IsSubclassOf(typeof(RaylibModule)) && !type.IsAbstract)
            {
                modules.Add((RaylibModule)Activator.CreateInstance(type, nonPublic: true)!);
            }
        }

        // Order decides the sequence of opening, frame start and drawing, low values first. The
        // sort is not stable, so modules with equal Order have no promised sequence between them.
        modules.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var module in modules)
        {
            Guard(module, static m => m.Open());
        }
    }

    public float BeginFrame()
    {
        if (devicesIgnored)
        {
            FollowScreenSize();
        }
        else
        {
            Input.BeginFrame();
            ReadKeyboard();
            ReadPointer();
            ReadGamepad();
            // Asked after ReadKeyboard, so that a press from this very frame counts.
            if (Input.GetKeyDown(Key.F11))
            {
                ToggleBorderlessWindowed();
            }

            Screen.SetSize(GetScreenWidth(), GetScreenHeight());
            Application.SetFocus(IsWindowFocused());
        }

        UpdateScreen();
        ApplyFrameRate();
        foreach (var module in modules)
        {
            Guard(module, static m => m.BeginFrame());
        }

        return GetFrameTime();
    }

    public void IgnoreDevices() => devicesIgnored = true;

    public void Present(string? screenshotPath)
    {
        BeginDrawing();
        ClearBackground(new RlColor(24, 28, 40, 255));
        foreach (var module in modules)
        {
            Guard(module, static m => m.Draw());
        }

        EndDrawing();
        if (screenshotPath != null)
        {
            SaveScreenshot(screenshotPath);
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        // Modules opened last close first, and all of them before CloseWindow, which takes the
        // graphics context with it.
        for (var i = modules.Count - 1; i >= 0; i--)
        {
            Guard(modules[i], static m => m.Close());
        }

        modules.Clear();
        CloseWindow();
        open = false;
    }

    private static void SaveScreenshot(string path)
    {
        var image = LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            // The full path gives a folder even for a bare file name: "shot.png" yields the
            // current directory.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (ExportImage(image, full))
            {
                Log.Info("[Host]: screenshot written to " + full);
            }
            else
            {
                Log.Error("[Host]: could not write the screenshot " + full);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>A replay sets the screen size; the window takes it on.</summary>
    private static void FollowScreenSize()
    {
        if (GetScreenWidth() != Screen.Width || GetScreenHeight() != Screen.Height)
        {
            SetWindowSize(Screen.Width, Screen.Height);
        }
    }

    private static void UpdateScreen()
    {
        var monitor = GetCurrentMonitor();
        var rate = GetMonitorRefreshRate(monitor);
        // The rate is stored as a fraction: 60 becomes 60/1, while a display that reports nothing
        // gives 0/0.
        Screen.RefreshRate = new RefreshRate((uint)Math.Max(0, rate), rate > 0 ? 1u : 0u);
        var physicalWidth = GetMonitorPhysicalWidth(monitor);
        if (physicalWidth > 0)
        {
            // Physical width comes in millimetres and 25.4 of them make an inch: 1920 pixels over
            // 508 mm are 20 inches, so 96 dpi. When the width is unknown, the earlier Dpi stays.
            Screen.Dpi = GetMonitorWidth(monitor) / (physicalWidth / 25.4f);
        }
    }

    private void ApplyFrameRate()
    {
        var wanted = Application.TargetFrameRate;
        // SetTargetFPS is called only when the wish changes, and the display's rate is looked up
        // only then.
        if (wanted == appliedFrameRate)
        {
            return;
        }

        appliedFrameRate = wanted;

        // No wish: follow the display (60 when it reports nothing, as a virtual display does).
        var displayRate = GetMonitorRefreshRate(GetCurrentMonitor());
        SetTargetFPS(wanted > 0 ? wanted : displayRate > 0 ? displayRate : 60);
    }

    private void ReadKeyboard()
    {
        // A key pressed and let go between two frames (a quick tap on a slow frame) is held for this one frame.
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            // The cast turns a negative code into a huge number, so this one test rejects codes on
            // both sides of the array.
            if ((uint)code < (uint)tapped.Length)
            {
                tapped[code] = true;
            }
        }

        foreach (var (raylibKey, gameKey) in keyMap)
        {
            Input.SetKey(gameKey, IsKeyDown(raylibKey) || tapped[(int)raylibKey]);
        }

        // The system back key; Escape and Backspace count as Back in Input too.
        Input.SetKey(Key.Back, IsKeyDown(KeyboardKey.Back) || tapped[(int)KeyboardKey.Back]);
        // Taps last one frame; without this a tapped key would stay down for good.
        Array.Clear(tapped);
    }

    private static void ReadPointer()
    {
        var height = GetScreenHeight();
        var touchCount = GetTouchPointCount();
        for (var i = 0; i < touchCount; i++)
        {
            var p = GetTouchPosition(i);
            // Raylib measures y from the top and Input from the bottom: in a window 800 high, y
            // 100 becomes 700. The mouse below is flipped the same way.
            Input.SetTouch(GetTouchPointId(i), new Vector2(p.X, height - p.Y), true);
        }

        // Raylib just stops listing a lifted finger, so each touch Input still holds is looked up
        // among the current ids and, when missing, released at its last position.
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var stillDown = false;
            for (var t = 0; t < touchCount; t++)
            {
                stillDown |= GetTouchPointId(t) == touch.FingerId;
            }

            if (!stillDown)
            {
                Input.SetTouch(touch.FingerId, touch.Position, false);
            }
        }

        var mouse = GetMousePosition();
        Input.SetPointer(new Vector2(mouse.X, height - mouse.Y), IsMouseButtonDown(MouseButton.Left));
        Input.AddScroll(GetMouseWheelMove());
    }

    private void ReadGamepad()
    {
        var connected = IsGamepadAvailable(0);
        // Raylib reports a stick pushed up as negative y; the sign is turned so that up is
        // positive, as with the pointer.
        var stick = connected
            ? new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        // Sent without a gamepad too, with a zero stick, so that a pad unplugged mid-push does not
        // leave its last direction behind.
        Input.SetGamepad(connected, stick);
        if (!connected)
        {
            return;
        }

        foreach (var (raylibButton, gameButton) in padMap)
        {
            Input.SetGamepadButton(gameButton, IsGamepadButtonDown(0, raylibButton));
        }

        PlayRumble();
    }

    /// <summary>Plays the latest rumble request once; a request of strength 0 stops the motors.</summary>
    private void PlayRumble()
    {
        var request = Haptics.Request;
        if (request.Serial == rumbleSerial)
        {
            return;
        }

        rumbleSerial = request.Serial;
        // The request holds an end time, not a length: Until 12.5 read at 12.2 leaves 0.3 s. One
        // that has already run out gives strength 0, which stops the motors.
        var seconds = MathF.Max(0f, request.Until - GameTime.RealTimeSinceStartup);
        var strength = seconds > 0f ? request.Strength : 0f;
        SetGamepadVibration(0, strength, strength, seconds);
    }

    /// <summary>
    /// Keeps one module's exception from stopping the others or the frame: it is logged and the
    /// caller's loop goes on. The callers pass static lambdas, which capture nothing, so no new
    /// delegate is made each frame.
    /// </summary>
    private static void Guard(RaylibModule module, Action<RaylibModule> call)
    {
        try
        {
            call(module);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Host]: " + module.GetType().Name + " failed:");
        }
    }

    /// <summary>
    /// The loops add an offset to both enums at once, so letters, digits and function keys must
    /// stand in the same unbroken order in each: offset 25 from A has to be Z in both. Back is not
    /// listed because ReadKeyboard sets it by itself.
    /// </summary>
    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        map.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        return map.ToArray();
    }
}
