/*
 * Builds a scene holding a single bare root object, "[Game]".
 */
using Tamsel.Platform;

namespace Tamsel;

/// <summary>The game scene.</summary>
public sealed class GameScene() : SceneDefinition("Game")
{
    public override void Build()
    {
        new SceneObject("[Game]");
    }
}
