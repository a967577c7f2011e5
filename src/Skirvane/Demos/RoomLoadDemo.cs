using System.Diagnostics;
using System.Globalization;
using Tamsel.LevelSystem;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// "room-load[:ROOMS]": goes through the rooms of the first world's levels, one after another as a player walks
/// through their exits, and logs how long each took from the start of its build until it was playable (its walkable
/// surface in place and its enemies awake), then quits. The first room after the start pays for the code's first
/// run and is reported apart. ROOMS defaults to 20.
/// </summary>
public sealed class RoomLoadDemo() : DemoScene("room-load")
{
    public const int DEFAULT_ROOMS = 20;

    public override void Build()
    {
        if (!FightRoom.StartServices())
        {
            Application.Quit();
            return;
        }

        var rooms = int.TryParse(Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count > 0 ? count : DEFAULT_ROOMS;
        new SceneObject("[Room Load]").AddComponent(new RoomLoadMeasure { rooms = rooms });
    }
}

/// <summary>Builds the next room once the last one is playable, timing each; logs the figures at the end and quits.</summary>
internal sealed class RoomLoadMeasure : Behaviour
{
    public int rooms;

    private readonly List<double> playable = [];
    private readonly Stopwatch clock = new();
    private int level;
    private int room;
    private double built;
    private bool waiting;

    protected override void OnUpdate()
    {
        if (waiting)
        {
            return;
        }

        if (playable.Count >= rooms)
        {
            Report();
            Application.Quit();
            Enabled = false;
            return;
        }

        waiting = true;
        clock.Restart();
        if (LevelController.CurrentLevelData == null || room >= LevelController.CurrentLevelData.Rooms.Length)
        {
            // A level starts with its first room built by the level itself.
            LevelController.UnloadLevel();
            LevelController.LoadLevel(0, level++);
            room = 0;
            NavMeshController.InvokeOrSubscribe(new NavMeshCallback(ActiveRoom.ActivateEnemies));
        }
        else
        {
            FightRoom.EnterRoom(room);
        }

        built = clock.Elapsed.TotalMilliseconds;
        NavMeshController.InvokeOrSubscribe(new NavMeshCallback(OnPlayable));
    }

    private void OnPlayable()
    {
        var milliseconds = clock.Elapsed.TotalMilliseconds;
        playable.Add(milliseconds);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Measure]: level {0} room {1} built in {2:0.0} ms, playable after {3:0.0} ms",
            level, room + 1, built, milliseconds));
        room++;
        waiting = false;
    }

    private void Report()
    {
        var rest = playable.Skip(1).Order().ToList();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Measure]: {0} rooms: the first playable after {1:0.0} ms; the others median {2:0.0} ms, worst {3:0.0} ms",
            playable.Count, playable[0], rest.Count > 0 ? rest[rest.Count / 2] : 0.0, rest.Count > 0 ? rest[^1] : 0.0));
    }
}
