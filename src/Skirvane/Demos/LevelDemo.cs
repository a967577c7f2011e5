using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// "level:W-L-R" (1-based; "level" alone is 1-1-1): level L of world W played from room R, built by the level
/// controller from the game's settings and its world's pieces, with its gates and chests: the selected character
/// with its gun at the spawn point, steered by the floating stick or the autoplay, against the rooms' enemies of the
/// authored kinds. Under the autoplay the play camera follows the character; otherwise a camera looks down the
/// room at the play camera's angle from far enough back to frame all of it.
/// </summary>
public sealed class LevelDemo() : DemoScene("level")
{
    private const float PITCH = 55f;
    private const float FIELD_OF_VIEW = 40f;

    public override void Build()
    {
        var (world, level, room) = Indices(Argument);
        GameFonts.Apply();
        CoreServices.StartTweensAndPools();
        GameTemplates.Register();
        new AudioController().Init(Resources.Load<AudioSettings>(AudioSettings.ASSET_PATH), new SceneObject("[Audio]"));
        var effects = SceneObject.Instantiate(Resources.GetTemplate(EffectsTemplate.NAME)!);
        effects.GetComponent<ParticlesController>()!.Initialise();
        effects.GetComponent<FloatingTextController>()!.Inititalise();

        var settings = Resources.Load<GameSettings>(GameSettings.ASSET_PATH);
        if (settings == null)
        {
            return;
        }

        SaveController.Initialise(useAutoSave: false, clearSave: false);
        GameController.InitialiseCurrenciesAndUpgrades();
        GameController.InitialiseProgression(null);
        EnemyController.InitialiseAuthored();
        LevelController.Initialise(settings);
        var rig = SceneObject.Instantiate(Resources.GetTemplate(CameraRigTemplate.NAME)!);
        var joystick = JoystickTemplate.Create();
        LevelController.SpawnPlayer();
        var roomData = settings.LevelsDatabase.GetWorld(world)?.Levels.ElementAtOrDefault(level)?.Rooms.ElementAtOrDefault(room);
        if (roomData == null)
        {
            Log.Error("[Demo]: there is no room " + Argument);
            return;
        }

        Log.Info("[Demo]: world " + (world + 1) + ", level " + (level + 1) + ", room " + (room + 1));
        LevelController.LoadLevel(world, level);
        if (room > 0)
        {
            // Straight to the asked room, as the exit would go.
            NavMeshController.Reset();
            ActiveRoom.Unload();
            LevelController.LoadRoom(room);
        }

        foreach (var chest in ActiveRoom.Chests)
        {
            chest.Init([]);
        }

        LevelController.OnGameStarted(true);
        joystick.EnableControl();
        if (!Autoplay.IsRequested)
        {
            Frame(roomData, rig.GetComponentInChildren<Camera>()!);
        }
    }

    /// <summary>World, level and room (0-based) from "W-L-R"; 1-1-1 when absent or unreadable.</summary>
    public static (int World, int Level, int Room) Indices(string? argument)
    {
        var parts = (argument ?? "").Split('-');
        int Part(int i) => i < parts.Length && int.TryParse(parts[i], out var value) && value > 0 ? value - 1 : 0;
        return (Part(0), Part(1), Part(2));
    }

    // The whole room from the play camera's angle: back far enough that its length and width both fit a portrait view.
    private static void Frame(RoomData room, Camera camera)
    {
        var nearZ = room.SpawnPoint.Z - 3.5f;
        var farZ = room.ExitPoint.Z + 3.5f;
        var halfWidth = 9f;
        foreach (var piece in room.EnvironmentEntities)
        {
            halfWidth = MathF.Max(halfWidth, MathF.Abs(piece.Position.X) + 0.5f);
        }

        var pitch = PITCH * GameMath.Deg2Rad;
        var halfFov = FIELD_OF_VIEW * 0.5f * GameMath.Deg2Rad;
        var aspect = (float)Screen.Width / Math.Max(Screen.Height, 1);

        // Ground seen along the view, as multiples of the distance: from the lower to the upper edge of the view.
        var near = -MathF.Cos(pitch) + MathF.Sin(pitch) / MathF.Tan(pitch + halfFov);
        var far = -MathF.Cos(pitch) + MathF.Sin(pitch) / MathF.Tan(pitch - halfFov);
        var across = MathF.Tan(halfFov) * aspect;
        var distance = MathF.Max((farZ - nearZ) / (far - near), halfWidth / across);
        // Centred on the room when there is room to spare, else with its near end on the lower edge.
        var focus = new Vector3(0f, 0f, Math.Clamp((nearZ + farZ) * 0.5f, farZ - far * distance, nearZ - near * distance));

        // The play camera held still: its brain no longer follows the character.
        camera.SceneObject.GetComponent<CameraBrain>()!.Enabled = false;
        var offset = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        camera.Transform.SetPositionAndRotation(focus + offset, Quaternions.LookRotation(-offset));
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.FarClip = 250f;
        camera.BackgroundColor = RenderSettings.FogColor;
    }
}
