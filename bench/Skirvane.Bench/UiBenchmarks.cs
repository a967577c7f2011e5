/*
 * Measures two costs on one running engine: stepping a frame of a scrolled card list, and filling
 * one audio buffer. Setup starts the engine, builds the canvas and sets the voices playing, and
 * Cleanup shuts the engine down. The list benchmark injects a pointer position through the
 * headless backend before it steps the engine, while the mixing benchmark calls the mixer directly
 * without a step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamsel.Platform;

namespace Skirvane.Bench;

/// <summary>The interface and audio hot paths: a frame's layout, raycast and drag over a full menu, and one mixer buffer.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    /// <summary>
    /// Two floats per stereo frame, 2,048 in all, allocated once so that the buffer does not count
    /// towards the measured allocations.
    /// </summary>
    private readonly float[] mixBuffer = new float[1024 * 2];
    private readonly HeadlessBackend devices = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-bench"), Seed = 1, FrameClock = true, LogToFile = false });
        var canvasObject = new SceneObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<PointerRaycaster>();
        var viewport = canvas.RectTransform.AddChild("Viewport");
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectMask>();
        var content = viewport.AddChild("Content");
        content.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        // Cards are 200 wide at a step of 220, which leaves gaps of 20. The last is placed at 110
        // + 99 * 220 = 21,890, which is 110 short of the content's width of 22,000.
        content.SizeDelta = new Vector2(100 * 220f, 0f);
        viewport.SceneObject.AddComponent(new ScrollView { Content = content, Viewport = viewport });
        for (var i = 0; i < 100; i++)
        {
            var card = content.AddChild("Card " + i);
            card.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            card.SizeDelta = new Vector2(200f, 300f);
            card.AnchoredPosition = new Vector2(110f + i * 220f, 0f);
            card.SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(24), Type = ImageType.Sliced });
            card.SceneObject.AddComponent<Button>();
            var label = card.AddChild("Label");
            label.Stretch();
            label.SceneObject.AddComponent(new Text { Content = "CARD " + i, FontSize = 40f, Alignment = TextAnchor.MiddleCenter });
            var icon = card.AddChild("Icon");
            icon.SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(64), RaycastTarget = false });
        }

        var samples = new float[AudioMixer.SAMPLE_RATE];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.1f * MathF.Sin(i * 0.05f);
        }

        var clip = new AudioClip("tone", samples, 1, AudioMixer.SAMPLE_RATE);
        for (var i = 0; i < 16; i++)
        {
            // Pitches run from 0.5 to 2.0 in steps of 0.1. Looping keeps the voices sounding
            // however long the benchmark runs, since the clip holds only one second of samples.
            new SceneObject("Speaker " + i).AddComponent(new PlaybackChannel { Clip = clip, Loop = true, Pitch = 0.5f + i * 0.1f }).Play();
        }

        // Lets the new objects run for three frames first, so that their start-up work stays out
        // of the measurement.
        Engine.Steps(3);
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    /// <summary>One frame of a 300-graphic scroll list under a dragging finger: layout, raycast, events, inertia.</summary>
    [Benchmark]
    public void FrameWithDraggedList()
    {
        frame++;
        // The pointer moves left by one unit a frame, from 400 to 201, then jumps back. It is down
        // for 200 frames of every 240: at frame 199 it is pressed at x 201, from 200 to 239 it is
        // released, and at 240 it is pressed again at x 360.
        devices.Injected.SetPointer(new Vector2(400f - frame % 200, 480f), frame % 240 < 200);
        devices.BeginFrame();
        Engine.Step();
    }

    /// <summary>Mixing 1,024 stereo frames of 16 voices at different pitches.</summary>
    [Benchmark]
    public void Mix16Voices() => AudioMixer.Mix(mixBuffer);
}
