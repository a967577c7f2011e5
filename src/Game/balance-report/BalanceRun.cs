using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// One seeded run of the balance report: the real game from a fresh save, headless and drawn by nothing, the
/// autoplay at the controls and on the pages, stepped at the fixed frame time as fast as the machine goes until
/// the first <c>levels</c> levels are cleared. A level still not cleared after <see cref="LEVEL_TIME_LIMIT"/>
/// seconds of frames ends the run there: a wall.
/// </summary>
public static class BalanceRun
{
    public const float LEVEL_TIME_LIMIT = 20f * 60f;

    /// <summary>
    /// What one run saw; a run that hit a wall keeps its data directory (save and log) in <paramref name="KeptDirectory"/>
    /// and says in <paramref name="WallState"/> where the game stood then.
    /// </summary>
    public sealed record Result(int Seed, int StartCoins, IReadOnlyList<LevelBalance> Levels, int Frames, bool HitWall, string? KeptDirectory = null, string? WallState = null);

    public static Result Play(int levels, int seed)
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-balance-" + Guid.NewGuid().ToString("N"));
        var backend = new HeadlessBackend();
        var writeToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = dataDirectory, Seed = seed, FrameClock = true, Repeatable = true, Platform = PlatformKind.Headless });
        GameStatics.ResetAll();
        Autoplay.IsRequested = true;
        Autoplay.PressesPages = true;
        var observer = new BalanceObserver(levels);
        var hitWall = false;
        try
        {
            var options = new HostOptions { Headless = true };
            backend.Open(options);
            SceneLoader.SetBuildList(GameScenes.BuildList());
            SceneLoader.LoadScene(0);
            var frameLimit = (int)(LEVEL_TIME_LIMIT / options.FixedFrameTime);
            var levelStart = 0;
            var levelsSeen = 0;
            while (!observer.IsDone)
            {
                backend.BeginFrame();
                Engine.UpdateFrame(options.FixedFrameTime);
                Engine.FinishFrame();
                observer.Update();
                if (observer.Levels.Count != levelsSeen)
                {
                    (levelsSeen, levelStart) = (observer.Levels.Count, GameTime.FrameCount);
                }

                if (GameTime.FrameCount - levelStart > frameLimit)
                {
                    hitWall = true;
                    break;
                }
            }

            return new Result(seed, observer.StartCoins, [.. observer.Levels], GameTime.FrameCount, hitWall, hitWall ? dataDirectory : null, hitWall ? WallState() : null);
        }
        finally
        {
            observer.Dispose();
            GameStatics.ResetAll();
            backend.Dispose();
            Engine.Shutdown();
            Log.WriteToConsole = writeToConsole;
            if (!hitWall)
            {
                TryDelete(dataDirectory);
            }
        }
    }

    // Enough to find a stuck run's spot: the room, the enemies left, where the character stands, whether time runs.
    private static string WallState()
    {
        var character = LevelSystem.LevelController.CharacterBehaviour;
        var position = character?.SceneObject.Transform.Position ?? System.Numerics.Vector3.Zero;
        return FormattableString.Invariant(
            $"room {LevelSystem.LevelController.CurrentRoomIndex + 1}, {(LevelSystem.LevelController.IsGameplayActive ? "playing" : "not playing")}, {LevelSystem.ActiveRoom.GetAliveEnemies().Count} enemies alive, character at ({position.X:0.0}, {position.Z:0.0}), time scale {GameTime.TimeScale:0.##}");
    }

    private static void TryDelete(string directory)
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
