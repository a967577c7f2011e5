namespace Tamsel.Skirvane;

/// <summary>One queued animation of the characters page: the list scrolls to the panel, runs the action, then waits.</summary>
public sealed record CharacterDynamicAnimation(CharacterPanelUI CharacterPanel, float Delay, SimpleCallback OnAnimationStarted);
