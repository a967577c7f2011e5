using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests;

/// <summary>
/// A small firing range for the character, its guns and projectiles: the framework (tweens with the authored
/// easings, pools, effects), every template, the authored weapons, an open floor with optional walls, training
/// dummies placed in the live room, and the character steered by an injected control.
/// </summary>
public static class Arena
{
    public const int HEALTH = 200;

    public static readonly ObjectTemplate WallTemplate = new DelegateTemplate("Arena Wall", root =>
    {
        root.Layer = Layers.WALL;
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, 1.5f, 0f), Size = new Vector3(1f, 3f, 1f) });
    });

    public static void Build()
    {
        CoreServices.StartTweensAndPools();
        GameTemplates.Register();
        var effects = SceneObject.Instantiate(Resources.GetTemplate(EffectsTemplate.NAME)!);
        effects.GetComponent<ParticlesController>()!.Initialise();
        effects.GetComponent<FloatingTextController>()!.Inititalise();
        AuthoredEconomy.StartWeapons();
        ActiveRoom.Initialise(new SceneObject(LevelController.LEVEL_ROOT_NAME));
    }

    /// <summary>The character at <paramref name="position"/> facing +z, armed with <paramref name="gun"/>, active and steered by <paramref name="control"/>.</summary>
    public static CharacterBehaviour Character(InjectedControl control, WeaponType gun = WeaponType.Minigun, Vector3 position = default)
    {
        Control.SetControl(control);
        var character = CharacterSpawn.Spawn(position, new CharacterStats(HEALTH, 1f, 0), Resources.GetTemplate(CharacterModelTemplate.NameOf(1, 1)),
            WeaponsController.GetWeaponData(gun))!;
        character.Activate(false);
        return character;
    }

    /// <summary>A live training dummy of <paramref name="health"/> standing at <paramref name="position"/>, listed in the live room.</summary>
    public static TrainingDummyBehavior Dummy(Vector3 position, float health = 1000f)
    {
        var data = new EnemyData(EnemyType.Pistol, Resources.GetTemplate(TrainingDummyTemplate.NAME)!);
        var dummy = (TrainingDummyBehavior)ActiveRoom.SpawnEnemy(data, new EnemyEntityData(EnemyType.Pistol, position, Quaternion.Identity, false, []), false)!;
        dummy.maxHealth = health;
        dummy.Initialise();
        return dummy;
    }

    public static SceneObject Wall(Vector3 position, Vector3 size)
    {
        var wall = SceneObject.Instantiate(WallTemplate, position, Quaternion.Identity);
        wall.Transform.LocalScale = size;
        return wall;
    }

    /// <summary>The character's current gun, as its kind.</summary>
    public static T Gun<T>(CharacterBehaviour character)
        where T : BaseGunBehavior => (T)character.Weapon!;
}
