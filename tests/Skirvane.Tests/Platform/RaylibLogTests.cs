/*
 * Checks what happens to Raylib's log lines and to the files its built-in capture writes.
 * RaylibLog.Forward is called with made-up lines: its result is the text for the game log, or null
 * to drop the line, and as a side effect it deletes captures that the lines report. BuiltInCapture
 * supplies the folder for those captures and makes it the working directory while the window
 * opens.
 */
using Raylib_cs;
using Tamsel.Platform;
using Tamsel.Platform.Raylib;

namespace Skirvane.Tests.Platform;

public sealed class RaylibLogTests : EngineTest
{
    /// <summary>
    /// A null result means the line is dropped. The first case is a warning and is dropped all the
    /// same because it is about audio; the shader warning is passed on with a prefix.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device", null)]
    [InlineData(TraceLogLevel.Info, "AUDIO: Device initialized successfully", null)]
    [InlineData(TraceLogLevel.Info, "GL: OpenGL device information:", null)]
    [InlineData(TraceLogLevel.Warning, "SHADER: [ID 3] Failed to compile", "[Host]: Raylib: SHADER: [ID 3] Failed to compile")]
    [InlineData(TraceLogLevel.Error, "GLFW: Error: 65544", "[Host]: Raylib: GLFW: Error: 65544")]
    public void RaylibsOwnLinesReachTheGameLogOnlyWhenTheyMatterAndNeverAboutSound(TraceLogLevel level, string message, string? forwarded)
    {
        Assert.Equal(forwarded, RaylibLog.Forward(level, message));
    }

    [Fact]
    public void WhatRaylibsOwnCaptureWritesIsRemovedAndNothingElse()
    {
        var folder = BuiltInCapture.Folder;
        Directory.CreateDirectory(folder);
        var raylibs = Path.Combine(folder, "screenshot000.png");
        var recording = Path.Combine(folder, "screenrec001.gif");
        var ours = Path.Combine(folder, "skirvane-1.png");
        foreach (var file in new[] { raylibs, recording, ours })
        {
            File.WriteAllText(file, "png");
        }

        RaylibLog.Forward(TraceLogLevel.Info, "SYSTEM: [" + raylibs + "] Screenshot taken successfully");
        // The path appears in this start line but not in the finish line, so Forward has to
        // remember it between the two calls.
        RaylibLog.Forward(TraceLogLevel.Info, "SYSTEM: Start animated GIF recording: " + recording);
        Assert.True(File.Exists(recording), "the recording is removed once it is written, at its end");
        RaylibLog.Forward(TraceLogLevel.Info, "SYSTEM: Finish animated GIF recording");

        // Compares the whole folder, so a leftover file from elsewhere would fail this too.
        Assert.Equal([ours], Directory.GetFiles(folder));
        Assert.StartsWith(Application.PersistentDataPath, folder);
    }

    [Fact]
    public void TheWindowOpensWithTheScreenshotsFolderAsWorkingDirectoryAndGivesTheOldOneBack()
    {
        var before = Directory.GetCurrentDirectory();
        string? during = null;
        // The callback stands where the window would be opened and notes the directory in force at
        // that moment.
        BuiltInCapture.OpenWindowIn(() => during = Directory.GetCurrentDirectory());

        Assert.Equal(BuiltInCapture.Folder, during);
        Assert.Equal(before, Directory.GetCurrentDirectory());
    }
}
