/*
 * Fills the resource registry with templates that other code looks up by name. Register first
 * checks whether the camera rig is present and, if not, adds everything in one pass: single
 * templates directly, world pieces and character models through their own registration methods.
 * Nothing is placed in a scene here; code such as CharacterSpawn later fetches a template by name
 * and clones it. Registration therefore has to come before the first spawn.
 */
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// Every object template of the game, registered with the resources under its name constant (the worlds' pieces,
/// one per kind and world, by <see cref="WorldTemplates"/>). The loading scene
/// calls <see cref="Register"/> once; since that scene may open again in one run, a second call changes nothing.
/// </summary>
public static class GameTemplates
{
    public static void Register()
    {
        // The camera rig stands for the whole set: its presence alone marks registration as done,
        // so it must stay in the list below, or each call would register everything again.
        if (Resources.HasTemplate(CameraRigTemplate.NAME))
        {
            return;
        }

        Resources.RegisterTemplate(new CameraRigTemplate());
        Resources.RegisterTemplate(new EffectsTemplate());
        Resources.RegisterTemplate(new RingTemplate());

        // Adds a whole family in one call and sits below the guard, so it is skipped on a repeated
        // call too; a new world piece belongs in WorldTemplates rather than in this list.
        WorldTemplates.Register();
        Resources.RegisterTemplate(new ExitGateTemplate());
        Resources.RegisterTemplate(new BackWallTemplate());
        Resources.RegisterTemplate(new GuideArrowTemplate());
        Resources.RegisterTemplate(new StandardChestTemplate());
        Resources.RegisterTemplate(new RewardedChestTemplate());
        Resources.RegisterTemplate(new CoinDropTemplate());
        Resources.RegisterTemplate(new HealDropTemplate());
        Resources.RegisterTemplate(new WeaponCardDropTemplate());

        Resources.RegisterTemplate(new TargetRingTemplate());
        // CharacterSpawn fetches this by CharacterTemplate.NAME and returns null when it is
        // missing; the clone must carry a CharacterBehaviour, which spawning takes from it at
        // once.
        Resources.RegisterTemplate(new CharacterTemplate());
        // The names registered here have to match those held by CharacterStageData, such as
        // "Character 1 Stage 1", because a stage finds its model by that text when it is used; a
        // mismatch gives no model.
        CharacterModelTemplate.RegisterAll();
        Resources.RegisterTemplate(new MinigunTemplate());
        Resources.RegisterTemplate(new ShotgunTemplate());
        Resources.RegisterTemplate(new TeslaGunTemplate());
        Resources.RegisterTemplate(new LavaLauncherTemplate());
        Resources.RegisterTemplate(new MinigunBulletTemplate());
        Resources.RegisterTemplate(new ShotgunBulletTemplate());
        Resources.RegisterTemplate(new TeslaBulletTemplate());
        Resources.RegisterTemplate(new LavaBulletTemplate());
        Resources.RegisterTemplate(new RocketBulletTemplate());
        Resources.RegisterTemplate(new TrainingDummyTemplate());
        Resources.RegisterTemplate(new EnemyBulletTemplate());
        // A second template made by a factory method of the same class; it needs a name of its
        // own, since lookups go by name.
        Resources.RegisterTemplate(EnemyBulletTemplate.Pellet());
        Resources.RegisterTemplate(new GrenadeTemplate());
        // As with the pellet, the plain grenade and this one are separate entries, so each can be
        // fetched by itself.
        Resources.RegisterTemplate(GrenadeTemplate.Elite());
        Resources.RegisterTemplate(new PistolEnemyTemplate());
        Resources.RegisterTemplate(new BatMeleeEnemyTemplate());
        Resources.RegisterTemplate(new DemoEnemyTemplate());
        Resources.RegisterTemplate(new SniperEnemyTemplate());
        Resources.RegisterTemplate(new RifleEnemyTemplate());
        Resources.RegisterTemplate(new CowboyEnemyTemplate());
        Resources.RegisterTemplate(new GrenaderEnemyTemplate());
        Resources.RegisterTemplate(new ShotgunerEnemyTemplate());
        Resources.RegisterTemplate(new BossBombTemplate());
        Resources.RegisterTemplate(new BossBomberTemplate());
        Resources.RegisterTemplate(new BossSniperBulletTemplate());
        Resources.RegisterTemplate(new BossSniperTemplate());
        Resources.RegisterTemplate(new JoystickTemplate());
        Resources.RegisterTemplate(new CurrencyPanelTemplate());
        Resources.RegisterTemplate(new ExperienceBarTemplate());
        Resources.RegisterTemplate(new ExperienceStarTemplate());
        Resources.RegisterTemplate(new ExperienceSparkTemplate());
        Resources.RegisterTemplate(new UpgradeCardTemplate());
        Resources.RegisterTemplate(new TutorialCanvasTemplate());
        Resources.RegisterTemplate(new TutorialLabelTemplate());
        Resources.RegisterTemplate(new LineNavigationArrowTemplate());
        Resources.RegisterTemplate(new RoomIndicatorTemplate());
        Resources.RegisterTemplate(new DroppedCardPanelTemplate());
        Resources.RegisterTemplate(new LevelPreviewDefaultTemplate());
        Resources.RegisterTemplate(new LevelPreviewBossTemplate());

        Resources.RegisterTemplate(new FloatingMessageTemplate());
        Resources.RegisterTemplate(new AdPlaceholderTemplate());
        Resources.RegisterTemplate(new ConsentPanelTemplate());

        Resources.RegisterTemplate(new QRVVantorAdManagerTemplate());
        Resources.RegisterTemplate(new QRVAdBridgeTemplate());
        Resources.RegisterTemplate(new QRVToolsTemplate());
        Resources.RegisterTemplate(new QRVToastTemplate());
        // This class is registered here only through its factories, one entry per panel, with no
        // plain instance.
        Resources.RegisterTemplate(QRVPanelTemplate.PrivacyPolicy());
        Resources.RegisterTemplate(QRVPanelTemplate.AgeAppropriateTips());
        Resources.RegisterTemplate(new DesktopPublisherTemplate());
        Resources.RegisterTemplate(new StageStarTemplate());
        Resources.RegisterTemplate(new CharacterPanelTemplate());
        Resources.RegisterTemplate(new WeaponPanelTemplate());
        Resources.RegisterTemplate(new PowerIndicatorTemplate());
        Resources.RegisterTemplate(new CharacterTabTemplate());
        Resources.RegisterTemplate(new WeaponTabTemplate());
        Resources.RegisterTemplate(new SettingsPanelTemplate());
        Resources.RegisterTemplate(new InterfaceEffectsTemplate());
    }
}
