using Tamsel.Platform;
using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Upgrades;

namespace Tamsel.Skirvane.App;

public sealed partial class LevelDemo
{
    /// <summary>
    /// Level L of world W played by the autoplay from its first room to its end, as the game plays it: the economy,
    /// the level controller, the selected character under the play camera, training dummies standing in for each
    /// enemy and dropping what the enemy would carry.
    /// </summary>
    private static void Play(int world, int level)
    {
        GameFonts.Apply();
        CoreServices.StartTweensAndPools();
        GameTemplates.Register();
        new AudioController().Init(Resources.Load<AudioSettings>(AudioSettings.ASSET_PATH), new SceneObject("[Audio]"));
        SceneObject.Instantiate(Resources.GetTemplate(CameraRigTemplate.NAME)!);
        var effects = SceneObject.Instantiate(Resources.GetTemplate(EffectsTemplate.NAME)!);
        effects.GetComponent<ParticlesController>()!.Initialise();
        effects.GetComponent<FloatingTextController>()!.Inititalise();

        var settings = Resources.Load<GameSettings>(GameSettings.ASSET_PATH);
        if (settings == null)
        {
            Log.Error("[Demo]: the game settings cannot be read");
            return;
        }

        SaveController.Initialise(useAutoSave: false, clearSave: false);
        CurrenciesController.Initialise(Resources.Load<CurrenciesDatabase>(CurrenciesDatabase.ASSET_PATH) ?? new CurrenciesDatabase());
        UpgradesController.Initialise(Resources.Load<UpgradesDatabase>(UpgradesDatabase.ASSET_PATH) ?? new UpgradesDatabase());
        ExperienceController.Initialise(Resources.Load<ExperienceDatabase>(ExperienceDatabase.ASSET_PATH) ?? new ExperienceDatabase());
        WeaponsController.Initialise(Resources.Load<WeaponDatabase>(WeaponDatabase.ASSET_PATH) ?? new WeaponDatabase());
        CharactersController.Initialise(Resources.Load<CharactersDatabase>(CharactersDatabase.ASSET_PATH) ?? new CharactersDatabase());
        LevelController.Initialise(settings);
        var dummy = Resources.GetTemplate(TrainingDummyTemplate.NAME)!;
        LevelController.SetEnemiesDatabase(new EnemiesDatabase([.. Enum.GetValues<EnemyType>().Select(type => new EnemyData(type, dummy))]));
        BaseEnemyBehavior.OnDiedEvent += DropCarried;

        Log.Info("[Demo]: world " + (world + 1) + ", level " + (level + 1) + ", played by the autoplay");
        LevelController.SpawnPlayer();
        LevelController.LoadLevel(world, level);
        CameraController.EnableCamera(CameraType.Main);
        LevelController.OnGameStarted(true);
    }

    // A dummy that falls throws out what the enemy in its place would carry (its coins in pieces, the rest whole).
    private static void DropCarried(BaseEnemyBehavior enemy)
    {
        foreach (var entry in enemy.DropData)
        {
            var turn = new Vector3(0f, GameRandom.Range(0f, 360f), 0f);
            if (!entry.IsCoins)
            {
                Drop.DropItem(entry, enemy.Position, turn, DropFallingStyle.Default, 0.6f, -1f, false)?.GetComponent<WeaponCardDropBehaviour>()?.SetCardData(entry.cardType);
                continue;
            }

            foreach (var piece in LevelController.SplitIntEqually(entry.amount, Math.Min(entry.amount, 5)))
            {
                Drop.DropItem(DropData.Coins(piece), enemy.Position, turn, DropFallingStyle.Coin, 0.5f, -1f, false);
            }
        }
    }
}
