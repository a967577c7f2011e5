using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The guide line: a broad ribbon in the player's blue from its feet toward the target, narrowing to its far end; its alpha fades through "_Alpha".</summary>
public sealed class LineNavigationArrowTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = NavigationArrowController.POOL_NAME;

    private static readonly Material lineMaterial = new("Tutorial Line", Color.FromHex("#2E9BFF"));

    protected override void Build(SceneObject root)
    {
        var line = new SceneObject("Line", root.Transform).AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.StartWidth = 0.7f;
        line.EndWidth = 0.35f;
        line.StartColor = Color.White;
        line.EndColor = new Color(1f, 1f, 1f, 0.6f);
        line.SharedMaterial = lineMaterial;
        line.CastShadows = false;
    }
}
