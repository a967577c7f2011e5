using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>Steers the character toward a point that circles the room's middle, so the camera keeps moving over the room.</summary>
internal sealed class BenchRunner : Behaviour
{
    private const float RADIUS = 4f;
    private const float DEGREES_PER_SECOND = 25f;

    public InjectedControl? control;
    public Vector3 centre;

    protected override void OnUpdate()
    {
        var angle = GameTime.Time * DEGREES_PER_SECOND * GameMath.Deg2Rad;
        var goal = centre + new Vector3(MathF.Cos(angle) * RADIUS, 0f, MathF.Sin(angle) * RADIUS * 1.5f);
        control?.Steer((goal - Transform.Position) * 0.5f);
    }
}
