using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

public static partial class LevelController
{
    private static CharacterBehaviour? characterBehaviour;
    private static SceneObject? playerObject;
    private static PedestalBehavior? pedestalBehavior;

    public static PedestalBehavior? PedestalBehavior => pedestalBehavior;

    public static CharacterBehaviour? CharacterBehaviour => characterBehaviour;

    /// <summary>The selected character at its current stage and upgrade, armed with the selected weapon; the distance checks follow it from now on.</summary>
    public static void SpawnPlayer()
    {
        var selected = CharactersController.SelectedCharacter;
        var stats = selected.Upgrades.Length > 0 ? selected.GetCurrentUpgrade().Stats : new CharacterStats();
        var model = selected.Stages.Length > 0 ? selected.GetCurrentStage().Template : null;
        characterBehaviour = CharacterSpawn.Spawn(Vector3.Zero, stats, model, WeaponsController.GetCurrentWeapon());
        playerObject = characterBehaviour?.SceneObject;
        if (characterBehaviour == null)
        {
            return;
        }

        DistanceToggle.Initialise(characterBehaviour.SceneObject.Transform);
        levelRootObject?.AddComponent<LevelSceneLifetime>();
        if (Autoplay.IsRequested)
        {
            Autoplay.Start(characterBehaviour);
        }
    }

    /// <summary>The menu's pedestal of the active world, with the character standing on it.</summary>
    public static void LoadPedestal()
    {
        UnloadPedestal();
        if (activeObstaclesPreset?.PedestalTemplate is not { } template || levelSettings == null)
        {
            return;
        }

        var pedestal = SceneObject.Instantiate(template, levelSettings.PedestalPosition, Quaternion.Identity, levelRootObject?.Transform);
        pedestalBehavior = pedestal.GetComponent<PedestalBehavior>();
        if (characterBehaviour != null)
        {
            characterBehaviour.SetPosition(pedestalBehavior?.PlayerPosition ?? levelSettings.PedestalPosition);
            characterBehaviour.SceneObject.Transform.Rotation = pedestalBehavior?.PlayerRotation ?? Quaternion.Identity;
        }
    }

    private static void UnloadPedestal()
    {
        if (pedestalBehavior is { IsDestroyed: false })
        {
            SceneObject.Destroy(pedestalBehavior.SceneObject);
        }

        pedestalBehavior = null;
    }

    // Room entry: at the spawn point, reloaded (full health only in the first room), told when the surface is ready.
    private static void PlaceCharacter(RoomData room, int roomIndex)
    {
        if (characterBehaviour == null)
        {
            return;
        }

        characterBehaviour.SetPosition(room.SpawnPoint);
        characterBehaviour.Reload(roomIndex == 0);
        NavMeshController.InvokeOrSubscribe(characterBehaviour);
    }
}
