using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The game's build list: the loading scene first, then the game scene.</summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> BuildList() => [new LoadingScene(), new GameScene()];
}
