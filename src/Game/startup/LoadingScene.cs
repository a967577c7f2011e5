using Tamsel.Platform;

namespace Tamsel;

/// <summary>The first scene: shows the loading screen and loads the game scene behind it.</summary>
public sealed class LoadingScene() : SceneDefinition("Loading")
{
    public override void Build()
    {
        new SceneObject("[Loader]").AddComponent<SceneHandOver>();
    }
}
