using QRVAdManager;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

/// <summary>
/// Every static controller of the framework and the game, reset in one place: tests start each case from here,
/// so a controller added to the game is added to this list with its <c>Reset</c>.
/// </summary>
internal static class GameStatics
{
    public static void ResetAll()
    {
        // Start-up and save.
        Initialiser.Reset();
        GameLoading.Reset();
        PrefsSettings.Reset();
        SaveController.Reset();
        BaseSaveWrapper.Reset();

        // Framework.
        Tween.Reset();
        Ease.Reset();
        PoolManager.Reset();
        AudioController.Reset();
        CustomMusicController.Reset();
        Vibration.Reset();
        CameraController.Reset();
        ParticlesController.Reset();
        FloatingTextController.Reset();
        DistanceToggle.Reset();
        BackButton.Reset();

        // Economy, characters and weapons.
        CurrenciesController.Reset();
        UpgradesController.Reset();
        ExperienceController.Reset();
        WeaponsController.Reset();
        CharactersController.Reset();

        // Level system.
        ActiveRoom.Reset();
        Drop.Reset();
        AbstractChestBehavior.ResetStatics();
        LevelController.Reset();
        NavMeshController.ResetStatics();
        NavigationController.Reset();

        // Tutorials.
        TutorialController.Reset();

        // Enemies, the character and its control.
        BaseEnemyBehavior.ResetStatics();
        EnemyController.Reset();
        BalanceController.Reset();
        CharacterBehaviour.Reset();
        Control.Reset();
        Autoplay.Reset();
        Joystick.Reset();
        WorldSpaceRaycaster.Reset();

        // Game flow and pages.
        GameController.Reset();
        UIController.Reset();
        OverlayUI.Reset();
        UIMainMenu.Reset();

        // Template advertising layer.
        AdsManager.Reset();
        FloatingMessage.Reset();

        // Publisher advertising layer.
        LoadingGraphics.Reset();
        QRVInit.Reset();
        QRVVantorAdManager.Reset();
        QRVBridge.Reset();
        ZNewFuncAdColudController.Reset();
        DesktopPublisherSettings.Reset();
        UIGeneralPowerIndicator.Reset();
        UICharactersPanel.Reset();
        CharacterPanelUI.Reset();
        FloatingCloud.Reset();
        UIParticles.Reset();
    }
}
