namespace Tamsel.Skirvane;

/// <summary>
/// The game flow's own record, under "GameFlow": the experience of a completed level that has not been granted
/// yet. The level advances in the save as soon as it is completed, but its experience is granted only when the
/// player is back on the menu; kept here, a close in between grants it on the next start instead of losing it.
/// </summary>
public sealed class GameFlowSave : ISaveObject
{
    public const string SAVE_NAME = "GameFlow";

    public int pendingExperience;

    public void Flush()
    {
    }
}
