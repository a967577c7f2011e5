using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// A stand-in for the game's projectiles in the render benchmark: flies straight at a fixed speed and comes back in
/// across the opposite side of the room when it leaves, its trail cut so no streak runs across the room.
/// </summary>
internal sealed class BenchProjectile : Behaviour
{
    public Vector3 Velocity;
    public Vector2 HalfSize = new(6f, 14f);
    public Vector3 Centre = new(0f, 0f, 6f);
    public TrailRenderer? Trail;

    protected override void OnUpdate()
    {
        var position = Transform.Position + Velocity * GameTime.DeltaTime;
        var local = position - Centre;
        var wrapped = new Vector3(Wrap(local.X, HalfSize.X), local.Y, Wrap(local.Z, HalfSize.Y));
        if (wrapped != local)
        {
            Trail?.Clear();
        }

        Transform.Position = Centre + wrapped;
    }

    private static float Wrap(float value, float half) =>
        value > half ? value - 2f * half : value < -half ? value + 2f * half : value;
}
