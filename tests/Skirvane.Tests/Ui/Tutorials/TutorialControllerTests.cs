/*
 * Exercises the tutorial registry and the finished flag behind a guide through the static
 * TutorialController. The base class has already started a controller over a cleared save, so a
 * test only builds guides and hands them over. One test follows a guide from registration to
 * unloading; the other finishes one and restarts the game on the same data directory.
 */
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Tutorials;

/// <summary>The registry and the save records, with the first level's guide as the registered tutorial.</summary>
public sealed class TutorialControllerTests : TutorialTest
{
    [Fact]
    public void A_guide_registered_twice_is_listed_once_found_by_its_id_made_ready_and_gone_after_unloading()
    {
        var guide = new TutorialLevelSpecialBehaviour();
        TutorialController.RegisterTutorial(guide);
        TutorialController.RegisterTutorial(guide);

        Assert.Single(TutorialController.RegisteredTutorials);
        Assert.False(guide.IsInitialised);
        Assert.Same(guide, TutorialController.GetTutorial(TutorialID.FirstLevel));
        // Registering left the guide uninitialised; the lookup by its id made it ready.
        Assert.True(guide.IsInitialised);
        Assert.Null(TutorialController.GetTutorial(TutorialID.WeaponUpgrade));

        TutorialController.Unload();
        Assert.Empty(TutorialController.RegisteredTutorials);
        Assert.Null(TutorialController.GetTutorial(TutorialID.FirstLevel));
    }

    [Fact]
    public void A_finished_record_is_kept_by_the_save_under_the_guides_name_and_read_back_after_a_restart()
    {
        var guide = new TutorialLevelSpecialBehaviour();
        TutorialController.ActivateTutorial(guide);
        guide.FinishTutorial();
        Assert.True(guide.IsFinished);

        // The save is written before the statics are reset, so the record read below comes from
        // disk.
        RestartGame(DataDirectory);

        Assert.True(SaveController.GetSaveObject<TutorialBaseSave>("TUTORIAL:FirstLevel")!.isFinished);
        Assert.False(SaveController.GetSaveObject<TutorialBaseSave>("TUTORIAL:CharacterUpgrade")!.isFinished);
        var again = new TutorialLevelSpecialBehaviour();
        TutorialController.ActivateTutorial(again);
        Assert.True(again.IsFinished);
    }
}
