using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Enemies.Bosses;

/// <summary>
/// A boss on a built walkable floor (40 × 80, from z = −20) with the real character: the authored weapons, the
/// boss's own template and the stats a test gives it, spawned into the live room as a level would.
/// </summary>
public abstract class BossTest : EnemyTest
{
    protected static readonly ObjectTemplate FloorTemplate = new DelegateTemplate("Boss Floor", root =>
    {
        root.Layer = Layers.GROUND;
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 20f), Size = new Vector3(40f, 1f, 80f) });
    });

    protected BossTest()
    {
        AuthoredEconomy.StartWeapons();
        var root = SceneObject.Find(LevelController.LEVEL_ROOT_NAME)!;
        SceneObject.Instantiate(FloorTemplate, Vector3.Zero, Quaternion.Identity, root.Transform);
        NavMeshController.Initialise(root, new NavigationData());
        NavMeshController.RecalculateNavMesh(null);
        for (var i = 0; i < 600 && !NavMeshController.IsNavMeshCalculated; i++)
        {
            Thread.Sleep(1);
            Engine.Steps(1);
        }

        Assert.True(NavMeshController.IsNavMeshCalculated, "the floor's walkable surface was not built");
    }

    protected InjectedControl Control { get; } = new();

    protected CharacterBehaviour Player(Vector3 position) => Arena.Character(Control, WeaponType.Minigun, position);

    protected static T Boss<T>(string template, EnemyType type, Vector3 position, EnemyStats stats, params Vector3[] points)
        where T : BaseEnemyBehavior
    {
        var data = new EnemyData(type, Resources.GetTemplate(template)!, stats);
        // Facing the near end, where the player comes from, as the levels place them.
        var facing = Quaternions.Euler(0f, 180f, 0f);
        var boss = (T)ActiveRoom.SpawnEnemy(data, new EnemyEntityData(type, position, facing, false, points), false)!;
        boss.Initialise();
        return boss;
    }

    protected static void Place(CharacterBehaviour player, Vector3 position)
    {
        player.SceneObject.Transform.Position = position;
        Physics.SyncTransforms();
    }
}
