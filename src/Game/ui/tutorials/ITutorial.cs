namespace Tamsel.Skirvane;

/// <summary>One guided step. Its state lives in the save record "TUTORIAL:{id name}", so a finished guide never comes back.</summary>
public interface ITutorial
{
    const string SAVE_IDENTIFIER = "TUTORIAL:{0}";

    TutorialID TutorialID { get; }

    bool IsActive { get; }

    bool IsFinished { get; }

    bool IsInitialised { get; }

    int Progress { get; }

    void Initialise();

    void StartTutorial();

    void FinishTutorial();

    void Unload();
}
