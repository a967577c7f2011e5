namespace Tamsel.LevelSystem;

/// <summary>Sits on the level's root: when the game scene goes away, so do the distance checks.</summary>
public sealed class LevelSceneLifetime : Behaviour
{
    protected override void OnDestroyed() => DistanceToggle.Unload();
}
