namespace Tamsel.Skirvane;

/// <summary>One room of the level in the in-game page's strip: a dot that fills once the player has reached the room.</summary>
public sealed class UIRoomIndicator : Behaviour
{
    public SceneObject? roomCompleteIndicator;

    public void Init() => roomCompleteIndicator?.SetActive(false);

    public void SetAsReached() => roomCompleteIndicator?.SetActive(true);
}
