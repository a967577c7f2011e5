using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// "render-bench[:fight]" (--bench-render): a room of the first world with the character running about under the
/// play camera, its minigun firing at training dummies, and 300 more player bullets with their trails flying across
/// the room. The character shows as an outline behind blocks and its target is outlined. "fight" is the heavy
/// fight: 30 enemies of the game's own kinds (a few of them elites) hunting the character, the 300 bullets and
/// 200 of the level's drops lying about (coins, heals and weapon cards). In the fight nothing falls: the shots do
/// no harm and the character cannot be worn down, so every frame draws the same crowd.
/// </summary>
public sealed class RenderBenchDemo() : DemoScene("render-bench")
{
    public const int WORLD = 0;
    public const int LEVEL = 1;
    public const int ROOM = 1;
    public const int PROJECTILES = 300;
    public const int FIGHT_ENEMIES = 30;
    public const int FIGHT_PICK_UPS = 200;
    private const float DUMMY_RESPAWN = 1.5f;
    // Long enough that the character never picks a drop up during a run.
    private const float DROPS_UNTOUCHABLE_FOR = 1000f;

    // The room's fighting kinds; the demo blows itself up and would leave the crowd.
    private static readonly EnemyType[] fightKinds =
        [EnemyType.Pistol, EnemyType.BatMelee, EnemyType.Sniper, EnemyType.Rifle, EnemyType.Cowboy, EnemyType.Grenader, EnemyType.Shotguner];

    // Half coins, a quarter heals and a quarter weapon cards of every gun.
    private static readonly DropData[] drops =
    [
        DropData.Coins(1), new(DropableItemType.Heal, CurrencyType.Coin, WeaponType.Dummy, 1),
        DropData.Coins(1), new(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.Minigun, 1),
        DropData.Coins(1), new(DropableItemType.Heal, CurrencyType.Coin, WeaponType.Dummy, 1),
        DropData.Coins(1), new(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.Shotgun, 1),
        DropData.Coins(1), new(DropableItemType.Heal, CurrencyType.Coin, WeaponType.Dummy, 1),
        DropData.Coins(1), new(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.TeslaGun, 1),
        DropData.Coins(1), new(DropableItemType.Heal, CurrencyType.Coin, WeaponType.Dummy, 1),
        DropData.Coins(1), new(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.LavaLauncher, 1),
    ];

    public override void Build()
    {
        if (!FightRoom.Load(WORLD, LEVEL, ROOM))
        {
            return;
        }

        var room = ActiveRoom.RoomData!;
        var fight = Argument == "fight";
        if (fight)
        {
            PlaceEnemies(room, FIGHT_ENEMIES - ActiveRoom.Enemies.Count);
        }

        FightRoom.RespawnDummies(DUMMY_RESPAWN);
        var control = new InjectedControl();
        Control.SetControl(control);
        var character = FightRoom.SpawnCharacter(ArenaDemo.StartPoint(room), WeaponType.Minigun, (1, 3));
        if (character == null)
        {
            return;
        }

        if (fight)
        {
            CharacterBehaviour.NoDamage = true;
            character.SetStats(new CharacterStats(int.MaxValue, 1f, 0));
        }

        var centre = new Vector3(0f, 0f, (room.SpawnPoint.Z + room.ExitPoint.Z) * 0.5f);
        character.SceneObject.AddComponent(new BenchRunner { control = control, centre = centre });
        new SceneObject("[Bench Volley]").AddComponent(new BenchVolley { around = character.SceneObject.Transform }).Launch(PROJECTILES);
        if (fight)
        {
            PlaceDrops(FreeSpots(room, FIGHT_PICK_UPS, 0.3f, 1.1f));
        }
    }

    /// <summary>The fight's extra enemies, the room's kinds in turn and every fifth an elite, on free spots of the room.</summary>
    private static void PlaceEnemies(RoomData room, int count)
    {
        EnemyController.InitialiseAuthored();
        var database = EnemyController.Database!;
        var spots = FreeSpots(room, count, 0.9f, 2.3f);
        for (var i = 0; i < spots.Count; i++)
        {
            var kind = fightKinds[i % fightKinds.Length];
            var entity = new EnemyEntityData(kind, spots[i], Quaternions.Euler(0f, 180f, 0f), i % 5 == 4, []);
            if (database.GetEnemyData(kind) is { } data)
            {
                ActiveRoom.SpawnEnemy(data, entity, isActive: true);
            }
        }
    }

    /// <summary>The level's own drops, thrown by the drop service onto the spots, never to be picked up.</summary>
    private static void PlaceDrops(List<Vector3> spots)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            var drop = drops[i % drops.Length];
            var style = drop.IsCoins ? DropFallingStyle.Coin : DropFallingStyle.Default;
            // Cards show their weapon as the game's droppers make them do.
            Drop.DropItem(drop, spots[i], Vector3.Zero, style, DROPS_UNTOUCHABLE_FOR, -1f, false)?.GetComponent<WeaponCardDropBehaviour>()?.SetCardData(drop.cardType);
        }
    }

    /// <summary>Up to <paramref name="count"/> spots on the floor at least <paramref name="radius"/> from walls and blocks, spread over the room by a grid of <paramref name="step"/>.</summary>
    private static List<Vector3> FreeSpots(RoomData room, int count, float radius, float step)
    {
        var spots = new List<Vector3>(count);
        var overlap = new Collider[1];
        Physics.SyncTransforms();
        var (first, last) = (room.SpawnPoint.Z + 3f, room.ExitPoint.Z - 1.5f);
        for (var row = 0; spots.Count < count && first + row * step * 0.5f <= last; row++)
        {
            var z = first + row * step * 0.5f;
            for (var x = -5.2f + row % 2 * step * 0.5f; spots.Count < count && x <= 5.2f; x += step)
            {
                var spot = new Vector3(x, 0f, z);
                if (Physics.OverlapSphereNonAlloc(spot + Vector3.UnitY * 0.6f, radius, overlap, BaseBulletBehavior.BLOCKING_LAYERS) == 0)
                {
                    spots.Add(spot);
                }
            }
        }

        return spots;
    }
}
