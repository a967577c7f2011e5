namespace Tamsel.Skirvane;

/// <summary>A guide's record in the save: whether it runs or has finished, and how far it got.</summary>
public sealed class TutorialBaseSave : ISaveObject
{
    public bool isActive;
    public bool isFinished;
    public int progress;

    /// <summary>The record of the guide <paramref name="id"/>, under "TUTORIAL:" and the id's name.</summary>
    public static TutorialBaseSave Load(TutorialID id) =>
        SaveController.GetSaveObject<TutorialBaseSave>(string.Format(ITutorial.SAVE_IDENTIFIER, id)) ?? new TutorialBaseSave();

    /// <summary>The guide is done for good; the next save keeps it so.</summary>
    public void Finish()
    {
        isActive = false;
        isFinished = true;
        SaveController.MarkAsSaveIsRequired();
    }

    public void Flush()
    {
    }
}
