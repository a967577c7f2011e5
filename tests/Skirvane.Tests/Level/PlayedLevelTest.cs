using System.Numerics;
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Level;

/// <summary>
/// A one-room level of the fixture pieces being played: the authored economy and drops, the real character at
/// the spawn point (steered by an injected control), the room's surface built and gameplay started.
/// </summary>
public abstract class PlayedLevelTest : LevelTest
{
    protected static readonly Vector3 SPAWN = new(0f, 0f, -14f);

    protected PlayedLevelTest()
    {
        AuthoredEconomy.Start();
        Control.SetControl(Steering);
    }

    protected InjectedControl Steering { get; } = new();

    protected CharacterBehaviour Character => LevelController.CharacterBehaviour!;

    /// <summary>Plays the first of <paramref name="levels"/> (one enemy-free room with a standard chest when none are given) from its spawn point.</summary>
    protected void Play(params LevelData[] levels)
    {
        LevelController.Initialise(FixtureSettings(levels.Length > 0 ? levels : [new LevelData([Room(chests: [Chest()])], Coins(100))]));
        LevelController.SetEnemiesDatabase(FixtureEnemies());
        LevelController.SpawnPlayer();
        LevelController.LoadCurrentLevel();
        LevelController.OnGameStarted(true);
        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        Frames(2);
    }

    protected static IDropableItem DropCoin(int amount, Vector3 at, float pickDelay = 0f, float autoPickDelay = -1f, bool rewarded = false) =>
        Drop.DropItem(DropData.Coins(amount), at, Vector3.Zero, DropFallingStyle.Coin, pickDelay, autoPickDelay, rewarded)!.GetComponent<IDropableItem>()!;

    /// <summary>Every drop object lying in the world (active and not picked).</summary>
    protected static List<BaseDropBehaviour> LyingDrops() =>
        [.. SceneLoader.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<BaseDropBehaviour>()).Where(d => d.SceneObject.ActiveInHierarchy && !d.IsPicked)];

    protected static void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FRAME));
}
