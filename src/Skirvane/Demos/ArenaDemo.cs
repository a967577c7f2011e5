using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Upgrades;

namespace Tamsel.Skirvane.App;

/// <summary>
/// "arena[:GUN[:C-S]]": the character in world 1, level 2, room 2, built by the level controller, against
/// training dummies standing where the room's enemies would (they get up again), played live from the mouse drag
/// (the floating stick), WASD/arrows or a pad. Keys 1–4 pick the minigun, shotgun, tesla gun and lava launcher,
/// Tab the next character look. GUN (minigun, shotgun, tesla, lava) picks the first gun, C-S the character and stage.
/// </summary>
public sealed class ArenaDemo() : DemoScene("arena")
{
    public const int WORLD = 0;
    public const int LEVEL = 1;
    public const int ROOM = 1;
    private const float DUMMY_RESPAWN = 2.5f;

    public static readonly WeaponType[] Guns = [WeaponType.Minigun, WeaponType.Shotgun, WeaponType.TeslaGun, WeaponType.LavaLauncher];

    public override void Build()
    {
        if (!FightRoom.Load(WORLD, LEVEL, ROOM))
        {
            return;
        }

        FightRoom.RespawnDummies(DUMMY_RESPAWN);
        var (gun, look) = Choice(Argument);
        var joystick = JoystickTemplate.Create();
        var character = FightRoom.SpawnCharacter(StartPoint(ActiveRoom.RoomData!), Guns[gun], look);
        if (character == null)
        {
            return;
        }

        character.SceneObject.AddComponent(new ArenaKeys { gunIndex = gun, character = look.Character, stage = look.Stage, caption = Caption() });
        joystick.EnableControl();
    }

    /// <summary>The gun (index into <see cref="Guns"/>) and the character look from "GUN:C-S".</summary>
    public static (int Gun, (int Character, int Stage) Look) Choice(string? argument)
    {
        var parts = (argument ?? "").Split(':');
        var gun = parts[0].ToLowerInvariant() switch
        {
            "shotgun" => 1,
            "tesla" => 2,
            "lava" => 3,
            _ => 0,
        };
        var look = (parts.Length > 1 ? parts[1] : "").Split('-');
        int Number(int i) => i < look.Length && int.TryParse(look[i], out var value) ? Math.Clamp(value, 1, 3) : 1;
        return (gun, (Number(0), Number(1)));
    }

    // A clear spot a few steps from one of the room's enemies (nearest the spawn first), near the room's middle
    // line and on the camera's side of it, so that a dummy is in sight and range at once.
    public static Vector3 StartPoint(RoomData room)
    {
        const float DISTANCE = 6f;
        var overlap = new Collider[1];
        Physics.SyncTransforms();
        foreach (var enemy in room.EnemyEntities.OrderBy(e => Vector3.Distance(e.Position, room.SpawnPoint)))
        {
            var best = (Score: float.MaxValue, Point: Vector3.Zero);
            for (var step = 0; step < 16; step++)
            {
                var angle = step * MathF.Tau / 16f;
                var candidate = enemy.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * DISTANCE;
                var eye = candidate + Vector3.UnitY * BaseBulletBehavior.SHOT_HEIGHT;
                var aim = enemy.Position + Vector3.UnitY * BaseBulletBehavior.SHOT_HEIGHT - eye;
                var score = MathF.Abs(candidate.X) + (candidate.Z > enemy.Position.Z ? 4f : 0f);
                if (score < best.Score && MathF.Abs(candidate.X) < 7f
                    && Physics.OverlapSphereNonAlloc(eye, 0.8f, overlap, BaseBulletBehavior.BLOCKING_LAYERS) == 0
                    && !Physics.Raycast(eye, aim, aim.Length(), BaseBulletBehavior.BLOCKING_LAYERS))
                {
                    best = (score, candidate);
                }
            }

            if (best.Score < float.MaxValue)
            {
                return best.Point;
            }
        }

        return room.SpawnPoint;
    }

    private static Text Caption()
    {
        var canvas = UiKit.Canvas(new SceneObject("[Arena Caption]"), sortingOrder: 1, interactive: false);
        var hint = UiKit.Place(canvas, "Hint", new Vector2(0.5f, 0.965f), Vector2.Zero, new Vector2(1040f, 70f));
        UiKit.Label(hint, "1-4 guns   Tab looks   drag, WASD or stick to move", 36f, Color.White, outlineWidth: 4f);
        var gun = UiKit.Place(canvas, "Gun", new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(1000f, 100f));
        return UiKit.Label(gun, "", 72f, UiKit.Coin, outlineWidth: 6f);
    }
}

/// <summary>The arena's own keys: 1–4 pick a gun, Tab the next character look; the gun's name shows at the top.</summary>
public sealed class ArenaKeys : Behaviour
{
    private static readonly string[] gunNames = ["Minigun", "Shotgun", "Tesla Gun", "Lava Launcher"];
    private static readonly Key[] gunKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];

    public int gunIndex;
    public int character = 1;
    public int stage = 1;
    public Text? caption;

    protected override void OnStart() => ShowCaption();

    protected override void OnUpdate()
    {
        var owner = GetComponent<CharacterBehaviour>();
        if (owner == null)
        {
            return;
        }

        for (var i = 0; i < gunKeys.Length; i++)
        {
            if (Input.GetKeyDown(gunKeys[i]) && i != gunIndex && WeaponsController.GetWeaponData(ArenaDemo.Guns[i]) is { } weapon)
            {
                gunIndex = i;
                owner.SetGun(weapon, true, true, true);
                owner.Graphics?.Grunt();
                ShowCaption();
            }
        }

        if (Input.GetKeyDown(Key.Tab))
        {
            stage = stage % CharacterModelTemplate.STAGES + 1;
            character = stage == 1 ? character % CharacterModelTemplate.CHARACTERS + 1 : character;
            owner.SetGraphics(Resources.GetTemplate(CharacterModelTemplate.NameOf(character, stage)), true, true);
        }
    }

    private void ShowCaption()
    {
        if (caption != null)
        {
            caption.Content = gunNames[gunIndex];
        }
    }
}
